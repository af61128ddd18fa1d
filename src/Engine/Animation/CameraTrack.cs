/*
 * Chooses a camera shot from the timeline's current time and holds it on the brain as an override.
 * The track keeps the authored shots, while each Runtime remembers the brain it last drove and the
 * camera it last set there. Evaluate sets the override anew each time a shot with a camera is
 * current, and otherwise gives it up; Stop gives it up and forgets the brain.
 */
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Shows virtual cameras over time ranges through the bound <see cref="CameraBrain"/>, over every priority;
/// between shots and after the timeline the brain chooses by priority again. Unbound, it does nothing.
/// </summary>
public sealed class CameraTrack : TimelineTrack
{
    private readonly List<CameraShot> _shots = new();

    public CameraTrack(string streamName = "Camera")
        : base(streamName)
    {
    }

    public IReadOnlyList<CameraShot> Shots => _shots;

    public override Type OutputTargetType => typeof(CameraBrain);

    /// <summary>
    /// Shots are kept in the order added, not by time, so the latest end has to be searched for.
    /// </summary>
    public override float End => _shots.Count == 0 ? 0f : _shots.Max(s => s.End);

    public CameraTrack AddShot(CameraShot shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        _shots.Add(shot);
        return this;
    }

    internal override TrackRuntime CreateRuntime() => new Runtime(this);

    private sealed class Runtime(CameraTrack track) : TrackRuntime
    {
        private CameraBrain? _brain;
        private VirtualCamera? _shown;

        public override void Evaluate(TimelinePlayer player, object? binding, float previousTime, float time, bool includePrevious, bool passing)
        {
            var brain = Resolve<CameraBrain>(binding);
            // Release acts on the stored brain, so it must run before the new one replaces it;
            // otherwise the old brain would keep the override.
            if (!ReferenceEquals(brain, _brain))
            {
                Release();
                _brain = brain;
            }

            if (brain == null)
            {
                return;
            }

            VirtualCamera? camera = null;
            foreach (var shot in track._shots)
            {
                // The end is exclusive: with shots 0 to 2 and 2 to 5, time 2 shows the second.
                // Where shots overlap, the first added wins, even if its camera cannot be found.
                if (time >= shot.Start && time < shot.End)
                {
                    camera = Find(player, shot);
                    break;
                }
            }

            if (camera != null)
            {
                brain.SetCameraOverride(camera);
                _shown = camera;
            }
            else
            {
                Release();
                _brain = brain;
            }
        }

        public override void Stop(TimelinePlayer player, object? binding)
        {
            Release();
            _brain = null;
        }

        private static VirtualCamera? Find(TimelinePlayer player, CameraShot shot)
        {
            if (shot.Camera != null)
            {
                return shot.Camera;
            }

            if (string.IsNullOrEmpty(shot.CameraPath))
            {
                return null;
            }

            // The player's own descendants take precedence over the scene at large.
            var target = player.SceneObject.Find(shot.CameraPath) ?? player.SceneObject.Scene?.Find(shot.CameraPath);
            return target?.GetComponent<VirtualCamera>();
        }

        private void Release()
        {
            // Only the override this track set is taken back; another timeline's stays.
            if (_brain != null && _shown != null && ReferenceEquals(_brain.CameraOverride, _shown))
            {
                _brain.ClearCameraOverride();
            }

            // Forgotten even when the override was not ours to clear, so a later call cannot act
            // on a stale camera.
            _shown = null;
        }
    }
}
