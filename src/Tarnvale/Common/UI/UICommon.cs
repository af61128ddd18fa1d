using Engine.Content;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// The shared references of a scene's UI: its camera, its root rectangle (the parent of windows and popups)
/// and its root canvas, with conversions of world and screen points into the root's local space.
/// </summary>
[ContentType("UICommon")]
public sealed class UICommon : Behaviour
{
    [SerializeField]
    private IUiCamera? _camera;

    [SerializeField]
    private RectTransform? _root;

    [SerializeField]
    private Canvas? _canvas;

    /// <summary>The root rectangle of the scene's UI.</summary>
    public RectTransform Root => _root ?? throw new InvalidOperationException("UICommon on '" + SceneObject.Name + "' has no root.");

    /// <summary>The UI camera; null for a screen-overlay UI, whose world space is screen pixels.</summary>
    public IUiCamera? Camera => _camera;

    /// <summary>The input event system of the UI this object belongs to.</summary>
    public UiEventSystem? EventSystem => UiSystem.Of(this)?.EventSystem;

    public Canvas Canvas => _canvas ?? throw new InvalidOperationException("UICommon on '" + SceneObject.Name + "' has no canvas.");

    /// <summary>The size of the root in UI units.</summary>
    public Vector2 ScreenSize => Root.SizeDelta;

    /// <summary>Sets the references of a UI built in code.</summary>
    public void Set(RectTransform root, Canvas canvas, IUiCamera? camera = null)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        _camera = camera;
    }

    /// <summary>A world point seen through <paramref name="currentCamera"/>, as a local point of the root; (0, 0) when it cannot be placed.</summary>
    public Vector2 WorldToUI(IUiCamera? currentCamera, Vector3 worldPosition)
    {
        var screenPoint = RectTransformUtility.WorldToScreenPoint(currentCamera, worldPosition);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(Root, screenPoint, currentCamera, out var local) ? local : Vector2.Zero;
    }

    /// <summary>A screen point (pixels, origin bottom left) as a local point of the root; (0, 0) when it cannot be placed.</summary>
    public Vector2 ScreenToUI(Vector2 screenPosition) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Root, screenPosition, _camera, out var local) ? local : Vector2.Zero;
}
