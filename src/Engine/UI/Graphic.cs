using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// Something the UI draws in its rect transform's rectangle, and (with <see cref="RaycastTarget"/>) a target
/// of pointer hits. The drawn colour is <see cref="Color"/> × the tint (which selectables and toggles
/// cross-fade) × the canvas groups' alpha. Hits ignore colour and alpha: an invisible image still takes them.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;

    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintStart;
    private float _tintDuration;
    private bool _tintUnscaled = true;
    private RectTransform? _rectTransform;

    /// <summary>RGBA, each normally 0 to 1.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform RectTransform => _rectTransform is { } rt && !rt.IsDestroyed ? rt : _rectTransform = RectTransform.GetOrAdd(SceneObject);

    /// <summary>The nearest enabled canvas on this object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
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
    }

    /// <summary>The tint now (mid-fade when a cross-fade is running).</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0f)
            {
                return _tintTo;
            }

            var t = (Now(_tintUnscaled) - _tintStart) / _tintDuration;
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Fades the tint to <paramref name="targetColor"/> (keeping the current alpha unless <paramref name="useAlpha"/>); a duration of 0 sets it at once.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var current = CurrentTint;
        if (!useAlpha)
        {
            targetColor = targetColor.WithAlpha(current.A);
        }

        StartTint(current, targetColor, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha only.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var current = CurrentTint;
        StartTint(current, current.WithAlpha(alpha), duration, ignoreTimeScale);
    }

    /// <summary>
    /// Whether a screen point that lies in the rectangle hits this graphic; override for shaped hit areas.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, IUiCamera? eventCamera) => true;

    /// <summary>Asks the layout containing this graphic to be rebuilt (size-affecting values changed).</summary>
    public void SetLayoutDirty()
    {
        if (Owner is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected override void Awake() => _rectTransform = RectTransform.GetOrAdd(SceneObject);

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    private void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        _tintFrom = from;
        _tintTo = to;
        _tintUnscaled = unscaled;
        _tintStart = Now(unscaled);
        _tintDuration = Owner?.Scene is null ? 0f : MathF.Max(0f, duration);
    }

    private float Now(bool unscaled)
    {
        var loop = Owner?.Scene?.Runtime.Loop;
        if (loop is null)
        {
            return 0f;
        }

        return unscaled ? loop.Time.UnscaledTime : loop.Time.Time;
    }
}
