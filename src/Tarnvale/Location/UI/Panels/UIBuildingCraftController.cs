/*
 * Makes the panel in CreatePanel: the prefab is instantiated under the panel parent with this
 * building's model as an extra argument, which UIBuildingCraft.Construct receives.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Crafting.Model;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>The panel controller of a crafting building: its panel is made with the building's craft model.</summary>
[ContentType("UIBuildingCraftController")]
public sealed class UIBuildingCraftController : UILocationPanelController
{
    private BuildingCraftModel _model = null!;

    [Inject]
    public void Construct(BuildingCraftModel model) => _model = model ?? throw new ArgumentNullException(nameof(model));

    protected override UILocationPanel CreatePanel()
    {
        var craft = Instantiator.InstantiatePrefabForComponent<UIBuildingCraft>(Prefab, LocationPanelParent.PanelParent.Transform, new object[] { _model });
        // The caller needs the UILocationPanel, so that component must sit on the same object as
        // UIBuildingCraft; a template without it throws here instead of returning null.
        return craft.SceneObject.GetComponent<UILocationPanel>()
            ?? throw new InvalidOperationException(nameof(UIBuildingCraftController) + " on '" + SceneObject.Name + "': its panel template has no UILocationPanel.");
    }
}
