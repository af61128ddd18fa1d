/*
 * Hands other code the RectTransform set in the scene, and reports a missing one at content
 * validation, ahead of the exception that PanelParent throws on use.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>The canvas rectangle under which the world-anchored panels of the location are made.</summary>
[ContentType("UILocationPanelParent")]
public sealed class UILocationPanelParent : Behaviour, IContentValidatable
{
    [SerializeField]
    private RectTransform? _panelParent = null;

    /// <summary>
    /// Throws instead of returning null, so callers need no check; the object's name in the message
    /// tells which one lacks the field.
    /// </summary>
    public RectTransform PanelParent =>
        _panelParent ?? throw new InvalidOperationException(nameof(UILocationPanelParent) + " on '" + SceneObject.Name + "' has no panel parent.");

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_panelParent == null)
        {
            context.AddError(nameof(_panelParent), "is not set; world panels are made under it");
        }
    }
}
