using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A group of constraints below this object, faded in and out together by <see cref="Weight"/> (0..1).</summary>
public sealed class Rig : Behaviour
{
    [SerializeField]
    private float _weight = 1f;

    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }
}
