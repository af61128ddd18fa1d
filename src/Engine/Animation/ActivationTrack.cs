/*
 * Switches a scene object on and off from the playback time, using a list of time ranges. The
 * track holds the settings, while each runtime it creates holds the state of one playback: the
 * object being driven and whether it was active beforehand. Evaluate captures that state and
 * applies the ranges, and Stop uses it to leave the object as PostPlayback asks.
 */
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Keeps the bound scene object (or the one at <see cref="TargetPath"/> below the player's object) active
/// inside its ranges and inactive outside them while the timeline plays.
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<TimeRange> _ranges = new();

    public ActivationTrack(string streamName)
        : base(streamName)
    {
    }

    public IReadOnlyList<TimeRange> Ranges => _ranges;

    public string? TargetPath { get; init; }

    public ActivationPostPlayback PostPlayback { get; init; } = ActivationPostPlayback.Revert;

    public override Type OutputTargetType => typeof(SceneObject);

    /// <summary>
    /// Takes the latest end rather than the last range added, since ranges may be added in any
    /// order: 0–5 followed by 1–2 still gives 5.
    /// </summary>
    public override float End => _ranges.Count == 0 ? 0f : _ranges.Max(r => r.End);

    public ActivationTrack AddRange(float start, float end)
    {
        _ranges.Add(new TimeRange(start, end));
        return this;
    }

    internal override object? DefaultBinding(TimelinePlayer player) =>
        string.IsNullOrEmpty(TargetPath) ? null : player.SceneObject.Find(TargetPath);

    internal override TrackRuntime CreateRuntime() => new Runtime(this);

    private sealed class Runtime(ActivationTrack track) : TrackRuntime
    {
        private SceneObject? _target;
        private bool _initiallyActive;

        /// <summary>
        /// Only the current time decides the result, so a jump lands in the same state as steady
        /// play. With ranges 0–1 and 2–3, time 1.5 makes the object inactive.
        /// </summary>
        public override void Evaluate(TimelinePlayer player, object? binding, float previousTime, float time, bool includePrevious, bool passing)
        {
            var target = ResolveObject(binding);
            if (target == null)
            {
                return;
            }

            // The active flag must be read before SetActive below changes it, and only when the
            // target is new; otherwise Revert would restore the track's own output.
            if (!ReferenceEquals(target, _target))
            {
                _target = target;
                _initiallyActive = target.ActiveSelf;
            }

            var active = false;
            foreach (var range in track._ranges)
            {
                if (range.Contains(time))
                {
                    active = true;
                    break;
                }
            }

            target.SetActive(active);
        }

        public override void Stop(TimelinePlayer player, object? binding)
        {
            var target = _target;
            // Forgetting the target makes the next Evaluate capture the starting state afresh, and
            // makes a repeated Stop do nothing.
            _target = null;
            if (target == null || !SceneObject.IsAlive(target))
            {
                return;
            }

            // LeaveAsIs matches no case, so the object keeps what the last Evaluate set.
            switch (track.PostPlayback)
            {
                case ActivationPostPlayback.Active:
                    target.SetActive(true);
                    break;
                case ActivationPostPlayback.Inactive:
                    target.SetActive(false);
                    break;
                case ActivationPostPlayback.Revert:
                    target.SetActive(_initiallyActive);
                    break;
            }
        }
    }
}
