using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// Shows and hides a window with two legacy clips, sampled by hand in unscaled time because an open window
/// usually stops game time. With a hidden position the animated transform also flies in from it on show and
/// back to it on hide, a position tween that never outlasts its clip.
/// </summary>
[ContentType("UIWindowAnimation")]
public sealed class UIWindowAnimation : UIWindowAnimationBase
{
    [SerializeField]
    private ClipAnimation _animation = null!;

    [SerializeField]
    private AnimationClip _showClip = null!;

    [SerializeField]
    private AnimationClip _hideClip = null!;

    [SerializeField]
    private Transform _animatePositionTransform = null!;

    [SerializeField]
    private float _showPositionAnimationDuration = 0.25f;

    [SerializeField]
    private float _hidePositionAnimationDuration = 0.2f;

    private Vector3 _initialPosition;

    public override ValueTask ShowAsync(ShowStyle showStyle, Vector3? hiddenPosition, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        if (showStyle == ShowStyle.Instantly)
        {
            AnimationUtils.RewindToLastFrame(_animation, _showClip);
            _animatePositionTransform.Position = _initialPosition;
            return ValueTask.CompletedTask;
        }

        if (hiddenPosition.HasValue && _showPositionAnimationDuration > 0f)
        {
            _animatePositionTransform.Position = hiddenPosition.Value;
        }

        return PlayAsync(_showClip, _initialPosition, 0f, _showPositionAnimationDuration, cancellationToken);
    }

    public override ValueTask HideAsync(Vector3? hiddenPosition, CancellationToken cancellationToken) =>
        PlayAsync(
            _hideClip,
            _hidePositionAnimationDuration > 0f ? hiddenPosition : null,
            _hideClip.Length - _hidePositionAnimationDuration,
            _hidePositionAnimationDuration,
            cancellationToken);

    /// <summary>True when the clip or the animation is absent, or the animation holds the clip under the clip's own name.</summary>
    public bool AnimationClipValidator(AnimationClip? clip, out string? errorMessage) =>
        AnimationValidateInputUtils.AnimationClipValidator(clip, _animation, out errorMessage);

    /// <summary>Puts the clip into the animation component under its own name.</summary>
    public void AddAnimationClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _animation.AddClip(clip, clip.Name);
    }

    protected override void Awake()
    {
        _initialPosition = _animatePositionTransform.Position;

        // Authored content writes each clip where it is used, so the animation component may not hold these
        // very clips yet; without them it could not play them.
        if (!AnimationClipValidator(_showClip, out _))
        {
            AddAnimationClip(_showClip);
        }

        if (!AnimationClipValidator(_hideClip, out _))
        {
            AddAnimationClip(_hideClip);
        }
    }

    private async ValueTask PlayAsync(
        AnimationClip clip,
        Vector3? endPosition,
        float positionAnimationDelay,
        float positionAnimationDuration,
        CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (endPosition.HasValue)
        {
            var duration = MathF.Min(positionAnimationDuration, clip.Length - MathF.Max(positionAnimationDelay, 0f));
            if (duration > 0f)
            {
                StartPositionTween(endPosition.Value, positionAnimationDelay, duration, cancellationToken);
            }
            else
            {
                _animatePositionTransform.Position = endPosition.Value;
            }
        }

        await AnimationUtils.SimulatePlayOnceAsync(
            _animation,
            clip,
            PlayMode.StopSameLayer,
            ignoreTimeScale: true,
            FrameSlot.PreLateUpdate,
            cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
    }

    private void StartPositionTween(Vector3 endPosition, float delay, float duration, CancellationToken cancellationToken)
    {
        var move = _animatePositionTransform.DOMove(endPosition, duration);
        var runner = TweenRunner.ForLoop(Frames.Scheduler.Loop)
            ?? throw new InvalidOperationException("No tween runner runs on this loop.");
        var sequence = runner.Sequence();
        if (delay > 0f)
        {
            sequence.AppendInterval(delay);
        }

        sequence.Append(move).SetUpdate(true);
        if (cancellationToken.CanBeCanceled)
        {
            // Killed where it stands, never completed, when the animation is cancelled.
            var registration = cancellationToken.Register(static state => ((Sequence)state!).Kill(), sequence);
            sequence.OnKill(registration.Dispose);
        }
    }
}
