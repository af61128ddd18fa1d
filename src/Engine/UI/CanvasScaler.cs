using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sets the scale factor of the root canvas on its object: canvas units are pixels ÷ scale factor.</summary>
public class CanvasScaler : Behaviour
{
    [SerializeField] private CanvasScaleMode _uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private Vector2 _referenceResolution = new(800f, 600f);
    [SerializeField] private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float _matchWidthOrHeight;

    public CanvasScaleMode UiScaleMode
    {
        get => _uiScaleMode;
        set => _uiScaleMode = value;
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = MathF.Max(0.01f, value);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value;
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => _screenMatchMode;
        set => _screenMatchMode = value;
    }

    /// <summary>0 matches the width, 1 the height; values between blend on a log scale.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>2^lerp(log2(W / refW), log2(H / refH), match).</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float match)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = Math.Log2(screenSize.X / referenceResolution.X);
        var logHeight = Math.Log2(screenSize.Y / referenceResolution.Y);
        var blended = logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
        return (float)Math.Pow(2d, blended);
    }

    /// <summary>The factor this scaler gives for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float GetScaleFactor(Vector2 screenSize)
    {
        if (_uiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        var reference = _referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        return _screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y),
            ScreenMatchMode.Shrink => MathF.Max(screenSize.X / reference.X, screenSize.Y / reference.Y),
            _ => ComputeScaleFactor(screenSize, reference, _matchWidthOrHeight),
        };
    }
}
