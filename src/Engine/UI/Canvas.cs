using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A drawing surface of the UI tree. A root canvas (no enabled canvas above it) in screen space covers the
/// screen: its rect transform is screen-sized in canvas units, centred on the screen, scaled by the scale
/// factor. A nested canvas is part of its parent canvas's drawing unless <see cref="OverrideSorting"/> is set;
/// then it draws and takes pointer hits by its own <see cref="SortingOrder"/>, like a root canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private bool _overrideSorting;
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private IUiCamera? _worldCamera;

    private float _currentScale = 1f;

    internal UiSystem? System;
    internal long Sequence;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>The drawing order among canvases (higher draws above and is hit first); may change at any time.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>For a nested canvas: draw and hit-test by its own sorting order instead of within the parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>The camera of a world-space canvas (used for hit tests and clipping); null for overlay canvases.</summary>
    public IUiCamera? WorldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    /// <summary>Pixels per canvas unit: the root canvas's scaler's factor (or this factor when there is no scaler).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (!ReferenceEquals(root, this))
            {
                return root.ScaleFactor;
            }

            PlaceRoot();
            return _currentScale;
        }
        set => _scaleFactor = MathF.Max(0.01f, value);
    }

    public RectTransform RectTransform => RectTransform.GetOrAdd(SceneObject);

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost enabled canvas among this one and its ancestors.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>The camera that maps this canvas to the screen: null (identity) for overlay, the world camera otherwise.</summary>
    public IUiCamera? EventCamera => RootCanvas._renderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : RootCanvas._worldCamera;

    /// <summary>Whether this canvas draws as a batch of its own: a root canvas or a nested one with override sorting.</summary>
    internal bool IsBatchRoot => _overrideSorting || FindParentCanvas() is null;

    /// <summary>The nearest enabled canvas strictly above this one.</summary>
    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsActiveAndEnabled: true } canvas)
                {
                    return canvas;
                }
            }
        }

        return null;
    }

    /// <summary>Fits a screen-space root canvas to the screen; other canvases are left as authored.</summary>
    internal void PlaceRoot()
    {
        var system = System;
        if (system is null || !IsActiveAndEnabled || _renderMode != CanvasRenderMode.ScreenSpaceOverlay
            || Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not null)
        {
            return;
        }

        var screen = system.Screen.Current;
        var screenSize = new Vector2(screen.Width, screen.Height);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.GetScaleFactor(screenSize) : _scaleFactor;
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            scale = 1f;
        }

        _currentScale = scale;
        RectTransform.SetRootPlacement(screenSize / scale, new Vector3(screenSize * 0.5f, 0f), scale);
    }

    protected override void Awake() => RectTransform.GetOrAdd(SceneObject);

    protected override void OnEnable()
    {
        System = UiSystem.Require(this);
        System.Register(this);
        RectTransform.SyncChain();
    }

    protected override void OnDisable()
    {
        System?.Unregister(this);
        System = null;
    }
}
