/*
 * Runs transform tweens on a hand-stepped loop and checks where they leave the transform and when
 * they die. xUnit builds a new instance per test, so the constructor gives each test its own loop,
 * scene and runner. The shortcuts take no runner argument; they find one through the loop of the
 * object's scene, so a runner must exist before a shortcut is called. Most tests then step the
 * loop in quarter-second frames and compare the transform, the tween's state and the kill counts.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>The transform shortcuts: which property each drives, and that destroyed objects are never touched.</summary>
public class TransformTweenTests
{
    private readonly GameLoop _loop;
    private readonly Scene _scene;
    private readonly TweenRunner _runner;
    /// <summary>
    /// Filled by the loop's failure handler. An exception that lands here does not fail a test by
    /// itself, so a test that cares must assert that the list is empty.
    /// </summary>
    private readonly List<Exception> _failures = new();

    public TransformTweenTests()
    {
        _loop = new GameLoop(new ManualClock()) { FailureHandler = _failures.Add };
        _scene = new SceneRuntime(_loop).SceneManager.CreateScene("Tweens");
        _runner = new TweenRunner(_loop);
    }

    /// <summary>
    /// Expected values are in world space even for the local shortcuts, so the parent has to be
    /// taken into account. DOLocalMove to (1, 2, 1.5) is scaled by 2 to (2, 4, 3), turned to (3, 4,
    /// -2) and shifted by 10 to (13, 4, -2). DOScale takes the local scale from 0.5 to 2, so
    /// halfway is 1.25 × 2 = 2.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shortcuts => new()
    {
        // shortcut, world value halfway, world value at the end; the parent sits at (10, 0, 0), turned 90° about y, scale 2.
        { "DOMove", new Vector3(5.5f, 1f, 1.5f), new Vector3(1f, 2f, 3f) },
        { "DOLocalMove", new Vector3(11.5f, 2f, -1f), new Vector3(13f, 4f, -2f) },
        { "DOMoveY", new Vector3(10f, 1f, 0f), new Vector3(10f, 2f, 0f) },
        { "DOScale", new Vector3(2.5f, 2.5f, 2.5f), new Vector3(4f, 4f, 4f) },
        { "DORotate", new Vector3(0f, 45f, 0f), new Vector3(0f, 0f, 0f) },
        { "DOLocalRotate", new Vector3(0f, 135f, 0f), new Vector3(0f, 180f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_drives_its_property_of_the_transform(string shortcut, Vector3 halfway, Vector3 end)
    {
        var parent = new SceneObject("Parent", _scene);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The item sits at its parent's origin without a turn of its own, so it starts at world
        // (10, 0, 0) and 90° about y. DOMove's halfway x is therefore (10 + 1) / 2 = 5.5.
        var transform = new SceneObject("Item", parent.Transform).Transform;
        transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        Func<Vector3> read;
        Tween tween;
        switch (shortcut)
        {
            case "DOMove":
                tween = transform.DOMove(new Vector3(1f, 2f, 3f), 1f);
                read = () => transform.Position;
                break;
            case "DOLocalMove":
                tween = transform.DOLocalMove(new Vector3(1f, 2f, 1.5f), 1f);
                read = () => transform.Position;
                break;
            case "DOMoveY":
                tween = transform.DOMoveY(2f, 1f);
                read = () => transform.Position;
                break;
            case "DOScale":
                tween = transform.DOScale(2f, 1f);
                read = () => transform.LossyScale;
                break;
            case "DORotate":
                tween = transform.DORotate(Vector3.Zero, 1f);
                read = () => transform.EulerAngles;
                break;
            // Serves the DOLocalRotate row: 0° to 90° locally, under a parent at 90°, reads as 90°
            // to 180° in the world.
            default:
                tween = transform.DOLocalRotate(new Vector3(0f, 90f, 0f), 1f);
                read = () => transform.EulerAngles;
                break;
        }

        // Linear easing puts the value at the midpoint after half the time; the default ease would
        // already be past it.
        tween.SetEase(Ease.Linear);
        Assert.Same(transform, tween.Target);
        Assert.Same(transform.SceneObject, tween.Link);

        _loop.StepFrames(2, 0.25);
        AssertClose(halfway, read());
        _loop.StepFrames(2, 0.25);
        AssertClose(end, read());
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Destroying_the_object_mid_tween_kills_its_tweens_before_they_touch_it_again()
    {
        var mover = new SceneObject("Mover", _scene);
        var log = new List<string>();
        var move = mover.Transform.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        var other = new SceneObject("Other", _scene);
        // The sequence is still busy with the other object when the mover dies. The mover's tween
        // inside it has not begun, yet it must take the whole sequence down.
        var sequence = _runner.Sequence()
            .Append(other.Transform.DOScale(3f, 1f))
            .Append(mover.Transform.DOMoveY(5f, 1f));
        var completion = move.AwaitCompletion();
        _loop.Step(0.25);
        _loop.Step(0.25);
        // Half of the one-second move has run, so x is about 5. Had the tween survived, the two
        // frames after the destroy would carry it to 10.
        var positionAtDestroy = mover.Transform.Position;

        SceneObject.Destroy(mover);
        _loop.Step(0.25);
        _loop.Step(0.25);

        Assert.False(move.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(new[] { "kill" }, log);
        Assert.Equal(positionAtDestroy, mover.Transform.Position);
        Assert.True(completion.IsCanceled);
        Assert.Empty(_failures);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void A_tween_linked_by_hand_dies_with_its_object_and_a_tween_made_for_a_destroyed_object_never_runs()
    {
        var panel = new SceneObject("Panel", _scene);
        var alpha = 1f;
        var fade = _runner.To(() => alpha, value => alpha = value, 0f, 1f).SetLink(panel);
        _loop.Step(0.25);
        _loop.Step(0.25);
        // Stored rather than written as a number, so the check does not depend on the default
        // ease.
        var alphaAtDestroy = alpha;

        SceneObject.DestroyImmediate(panel);
        // Starting a tween on a destroyed object returns a tween instead of throwing, but one that
        // is inactive and leaves the position at zero.
        var late = panel.Transform.DOMove(Vector3.One, 1f);
        _loop.Step(0.25);

        Assert.False(fade.IsActive);
        Assert.False(late.IsActive);
        Assert.Equal(alphaAtDestroy, alpha);
        Assert.Equal(Vector3.Zero, panel.Transform.Position);
    }

    [Fact]
    public void DOKill_kills_the_transforms_tweens_and_sequences_holding_one_and_nothing_else()
    {
        var item = new SceneObject("Item", _scene).Transform;
        var other = new SceneObject("Other", _scene).Transform;
        var move = item.DOMove(new Vector3(5f, 0f, 0f), 1f);
        var jump = _runner.Sequence().Append(item.DOScale(2f, 0.5f)).Append(other.DOScale(2f, 0.5f));
        var otherMove = other.DOMove(new Vector3(0f, 0f, 5f), 1f);
        _loop.Step(0.25);
        _loop.Step(0.25);

        // Counts the move and the sequence, which is one kill however many tweens it holds. The
        // item's own half-second part of the sequence has had its full time by now, and the
        // sequence still counts as the item's.
        Assert.Equal(2, item.DOKill());
        Assert.False(move.IsActive);
        Assert.False(jump.IsActive);
        Assert.True(otherMove.IsActive);
        Assert.Equal(0, item.DOKill());

        var scale = item.DOScale(3f, 1f);
        // No frame passes between the start and the kill, so the scale of 3 can come only from
        // completing the tween.
        Assert.Equal(1, item.DOKill(complete: true));
        Assert.Equal(new Vector3(3f), item.LocalScale);
        Assert.False(scale.IsActive);
    }

    [Fact]
    public void The_shortcuts_use_the_first_live_runner_of_the_scene_loop_and_say_so_when_there_is_none()
    {
        Assert.Same(_runner, TweenRunner.ForLoop(_loop));
        var second = new TweenRunner(_loop);
        Assert.Same(_runner, TweenRunner.ForLoop(_loop));
        var item = new SceneObject("Item", _scene).Transform;
        // A second runner on the same loop must not draw new tweens away from the first.
        item.DOMove(Vector3.One, 1f);
        Assert.Equal(1, _runner.ActiveCount);
        Assert.Equal(0, second.ActiveCount);

        _runner.Dispose();
        Assert.Null(TweenRunner.ForLoop(_loop));
        // With no runner to be found, DOKill reports zero because there is nothing to kill, while
        // starting a tween throws.
        Assert.Equal(0, item.DOKill());
        var noRunner = Assert.Throws<InvalidOperationException>(() => item.DOMove(Vector3.One, 1f));
        Assert.Contains("No tween runner", noRunner.Message, StringComparison.Ordinal);
        // An object in no scene gives no loop to look up a runner by, so this failure carries its
        // own message.
        var loose = Assert.Throws<InvalidOperationException>(() => new SceneObject("Loose").Transform.DOMove(Vector3.One, 1f));
        Assert.Contains("in no scene", loose.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares by distance, since turning and scaling through the parent leaves small rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
