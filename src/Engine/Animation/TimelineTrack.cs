using Engine.Scenes;

namespace Engine.Animation;

/// <summary>A track of a timeline: its output is bound by <see cref="StreamName"/> on the player.</summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string streamName)
    {
        ArgumentNullException.ThrowIfNull(streamName);
        StreamName = streamName;
    }

    public string StreamName { get; }

    /// <summary>A muted track does nothing.</summary>
    public bool Muted { get; set; }

    /// <summary>The kind of object the track drives (what <see cref="TimelinePlayer.SetGenericBinding"/> takes for it).</summary>
    public abstract Type OutputTargetType { get; }

    /// <summary>The time its last content ends.</summary>
    public abstract float End { get; }

    internal abstract TrackRuntime CreateRuntime();

    /// <summary>The output target when nothing was bound: none unless the track knows a default.</summary>
    internal virtual object? DefaultBinding(TimelinePlayer player) => null;

    /// <summary>The object a binding stands for: the object itself, or the T on the bound scene object or component.</summary>
    internal static T? Resolve<T>(object? binding) where T : class => binding switch
    {
        null => null,
        T match => SceneObject.IsAlive(match) ? match : null,
        SceneObject sceneObject => SceneObject.IsAlive(sceneObject) ? sceneObject.GetComponent<T>() : null,
        Component component => SceneObject.IsAlive(component) ? component.GetComponent<T>() : null,
        _ => null,
    };

    internal static SceneObject? ResolveObject(object? binding) => binding switch
    {
        SceneObject sceneObject => SceneObject.IsAlive(sceneObject) ? sceneObject : null,
        Component component => SceneObject.IsAlive(component) ? component.SceneObject : null,
        _ => null,
    };
}
