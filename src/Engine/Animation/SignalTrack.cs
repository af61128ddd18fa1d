/*
 * Keeps markers sorted by time and sends those that playback crosses. The track holds the markers,
 * while the runtime made by CreateRuntime keeps no state of its own and reads them on each
 * Evaluate. The player supplies the time window and receives each crossed marker through
 * RaiseSignal.
 */
namespace Engine.Animation;

/// <summary>
/// Named signals at times, sent to the bound <see cref="SignalReceiver"/> as playback passes them, each once
/// per pass (a looping timeline sends them again each loop). Jumps and evaluations by hand send nothing.
/// </summary>
public sealed class SignalTrack : TimelineTrack
{
    public const string DefaultStreamName = "Signals";

    private readonly List<SignalMarker> _markers = new();

    public SignalTrack(string streamName = DefaultStreamName)
        : base(streamName)
    {
    }

    public IReadOnlyList<SignalMarker> Markers => _markers;

    public override Type OutputTargetType => typeof(SignalReceiver);

    public override float End => _markers.Count == 0 ? 0f : _markers.Max(m => m.Time);

    public SignalTrack AddMarker(float time, string signal)
    {
        ArgumentException.ThrowIfNullOrEmpty(signal);
        // Walking back from the end keeps the list sorted, which Evaluate's early break needs; a
        // marker at an equal time goes after those already there.
        var index = _markers.Count;
        while (index > 0 && _markers[index - 1].Time > time)
        {
            index--;
        }

        _markers.Insert(index, new SignalMarker(time, signal));
        return this;
    }

    internal override TrackRuntime CreateRuntime() => new Runtime(this);

    private sealed class Runtime(SignalTrack track) : TrackRuntime
    {
        public override void Evaluate(TimelinePlayer player, object? binding, float previousTime, float time, bool includePrevious, bool passing)
        {
            if (!passing)
            {
                return;
            }

            var receiver = Resolve<SignalReceiver>(binding);
            foreach (var marker in track._markers)
            {
                if (marker.Time > time)
                {
                    break;
                }

                // The window excludes its start, so a marker on a frame boundary isn't sent twice.
                // The player sets includePrevious when playback begins or loops, so a marker at 0
                // is still sent.
                if (marker.Time > previousTime || (includePrevious && marker.Time >= previousTime))
                {
                    player.RaiseSignal(marker.Signal, receiver);
                }
            }
        }
    }
}
