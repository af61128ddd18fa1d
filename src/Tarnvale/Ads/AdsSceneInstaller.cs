/*
 * Binds the provider of the ad status dialog for one scene. InstallBindings checks the two
 * serialized references, then builds a sub-container with a logger, the dialog's window pool and
 * the provider itself. Unlike the mock scene installer, it does not depend on the mock choice.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.ServiceDialog;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Ads;

/// <summary>The scene's ad status dialog provider, over a pooled dialog window under the scene's UI root.</summary>
[ContentType("AdsSceneInstaller")]
public sealed class AdsSceneInstaller : MonoInstaller
{
    [SerializeField]
    private UICommon? _uiCommon = null;

    [SerializeField]
    private ObjectTemplate? _adServiceDialogWindowPrefab = null;

    public override void InstallBindings()
    {
        // Both references are checked before the binding is made, so a missing one fails here with
        // the scene object's name and not later, inside the sub-container.
        var uiCommon = _uiCommon ?? throw Missing(nameof(_uiCommon));
        var template = _adServiceDialogWindowPrefab ?? throw Missing(nameof(_adServiceDialogWindowPrefab));
        Container.BindInterfacesTo<AdServiceDialogWindowProvider>()
            .FromSubContainerResolve()
            .ByMethod(sub =>
            {
                sub.BindLogger(LoggerCategoryName.Ads).AsSingle();
                sub.BindPoolableWindowInterfacesDefault<AdServiceDialogWindow, IAdServiceDialog>(template, uiCommon.Root.Transform);
                sub.Bind<AdServiceDialogWindowProvider>().AsSingle();
            })
            .AsSingle()
            .NonLazy();
    }

    private InvalidOperationException Missing(string field) =>
        new(nameof(AdsSceneInstaller) + " on '" + SceneObject.Name + "' has no " + field + ".");
}
