/*
 * Turns timeline time into a pose of one scene object. The track holds the placed clips, and the
 * Runtime it creates reads that same list at each Evaluate: it resolves the target, picks the clip
 * in force, binds it if needed and samples it at full weight. The sample time comes from the
 * current time alone; previousTime and the flags play no part.
 */
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Poses the bound scene object (or the one at <see cref="TargetPath"/> below the player's object) with
/// keyframe clips placed in time: moves, turns, scales and any other property the clips animate.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<AnimationTrackClip> _clips = new();

    public AnimationTrack(string streamName)
        : base(streamName)
    {
    }

    public IReadOnlyList<AnimationTrackClip> Clips => _clips;

    public string? TargetPath { get; init; }

    public override Type OutputTargetType => typeof(SceneObject);

    /// <summary>
    /// Takes the maximum because clips may be added in any order and may overlap.
    /// </summary>
    public override float End => _clips.Count == 0 ? 0f : _clips.Max(c => c.End);

    public AnimationTrack AddClip(AnimationTrackClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        return this;
    }

    internal override object? DefaultBinding(TimelinePlayer player) =>
        string.IsNullOrEmpty(TargetPath) ? null : player.SceneObject.Find(TargetPath);

    internal override TrackRuntime CreateRuntime() => new Runtime(this);

    private sealed class Runtime(AnimationTrack track) : TrackRuntime
    {
        private readonly Dictionary<AnimationClip, BoundClip> _bound = new(ReferenceEqualityComparer.Instance);
        private SceneObject? _target;

        public override void Evaluate(TimelinePlayer player, object? binding, float previousTime, float time, bool includePrevious, bool passing)
        {
            var target = ResolveObject(binding);
            if (target == null)
            {
                return;
            }

            // Cached bindings belong to one object's tree, so a new target discards them all.
            if (!ReferenceEquals(target, _target))
            {
                _target = target;
                _bound.Clear();
            }

            // The last clip that has begun holds its pose until another begins.
            AnimationTrackClip? current = null;
            foreach (var clip in track._clips)
            {
                // On equal starts the clip added later wins, through the >=.
                if (time >= clip.Start && (current == null || clip.Start >= current.Start))
                {
                    current = clip;
                }
            }

            if (current == null)
            {
                return;
            }

            // A changed Version means the clip's curves were edited after binding, so it is bound
            // again.
            if (!_bound.TryGetValue(current.Clip, out var bound) || bound.Version != current.Clip.Version)
            {
                bound = BoundClip.Bind(current.Clip, target);
                _bound[current.Clip] = bound;
            }

            // Speed 2, length 3 and start 2 give End 3.5: time 3 samples at 2, and time 10 holds
            // at 3.
            var local = Math.Min(time, current.End) - current.Start;
            bound.Sample(Math.Clamp(local * current.Speed, 0f, current.Clip.Length), 1f);
        }
    }
}
