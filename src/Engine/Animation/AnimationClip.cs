using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A keyframed animation asset: curves bound to properties of the animated object and its descendants,
/// and events at times. Shared by every object that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds; the last key of any curve unless set.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }

            var end = 0f;
            foreach (var binding in _curves)
            {
                end = MathF.Max(end, binding.Curve.EndTime);
            }

            return end;
        }
        set => _length = value;
    }

    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.Once;

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>The events by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Binds a curve to a property; a later curve for the same property replaces the earlier one.</summary>
    public void SetCurve(string path, string componentType, string propertyName, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(componentType);
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.Path == path && c.ComponentType == componentType && c.PropertyName == propertyName);
        _curves.Add(new CurveBinding(path, componentType, propertyName, curve));
        Version++;
    }

    public void SetCurve(string path, Type componentType, string propertyName, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        SetCurve(path, componentType.Name, propertyName, curve);
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        _events.Insert(index, animationEvent);
    }

    /// <summary>Poses <paramref name="root"/> and its descendants as the clip is at <paramref name="time"/> (no events).</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        BoundClip.Bind(this, root).Sample(time, 1f);
    }

    public override string ToString() => Name;

    /// <summary>Changes whenever the curves change, so cached bindings know to rebind.</summary>
    internal int Version { get; private set; }
}
