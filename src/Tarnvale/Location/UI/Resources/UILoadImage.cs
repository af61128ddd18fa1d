using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.UI.Resources;

/// <summary>A spinning image for loading states; it turns in unscaled time so it keeps turning while the game is paused.</summary>
[ContentType("UILoadImage")]
public sealed class UILoadImage : Behaviour
{
    [SerializeField]
    private float _rotationSpeed = -120f;

    public float RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    protected override void OnEnable() => Transform.LocalEulerAngles = Vector3.Zero;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        angles.Z += _rotationSpeed * (GameLoop.Current?.Time.UnscaledDeltaTime ?? 0f);
        Transform.LocalEulerAngles = angles;
    }
}
