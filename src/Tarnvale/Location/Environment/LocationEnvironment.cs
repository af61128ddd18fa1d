using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>
/// The root of a location's chunks: whoever needs the chunks collects them under it, inactive ones included. When the
/// location goes (its scene torn down, the application quitting), <see cref="LeavingToken"/> is cancelled before any
/// chunk or holder below takes its entities away: work tied to the location stops before those removals look like play.
/// </summary>
[ContentType("LocationEnvironment")]
public sealed class LocationEnvironment : Behaviour
{
    private readonly CancellationTokenSource _leaving = new();

    public CancellationToken LeavingToken => _leaving.Token;

    protected override void OnDisable()
    {
        base.OnDisable();

        // Disabled ahead of its children: a scene's teardown reaches this object before the holders under it.
        if (SceneObject.IsDestroying)
        {
            _leaving.Cancel();
        }
    }

    protected override void OnDestroy()
    {
        _leaving.Cancel();
        base.OnDestroy();
    }
}
