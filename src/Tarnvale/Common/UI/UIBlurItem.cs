/*
 * Fades a canvas group in and out, keeping its scene object active only while it is needed.
 * Showing and hiding share one cancellation source: each cancels the running fade, then either
 * sets the final alpha or starts a tween under a new source. Disabling the object also cancels the
 * fade and resets the alpha.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// A window's dimmed full-screen backdrop. It fades in unscaled time, because the window that shows it usually
/// stops game time; a show or hide that comes in during a fade takes over from where the alpha stands.
/// </summary>
[ContentType("UIBlurItem")]
public sealed class UIBlurItem : Behaviour
{
    [SerializeField]
    private CanvasGroup _canvasGroup = null!;

    [SerializeField]
    private float _fadeDuration = 0.2f;

    private CancellationTokenSource? _cts;

    public ValueTask ShowAsync(bool instantly)
    {
        // Comes before any change of alpha, because the first activation runs Awake, which would
        // set the alpha back to 0.
        SceneObject.SetActive(true);
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (instantly)
        {
            _canvasGroup.Alpha = 1f;
            return ValueTask.CompletedTask;
        }

        _cts = new CancellationTokenSource();
        return ChangeAlphaAsync(1f, _fadeDuration, _cts.Token);
    }

    public ValueTask HideAsync(bool instantly)
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (instantly)
        {
            _canvasGroup.Alpha = 0f;
            SceneObject.SetActive(false);
            return ValueTask.CompletedTask;
        }

        _cts = new CancellationTokenSource();
        return FadeOutAndDeactivateAsync(_cts.Token);
    }

    protected override void Awake() => _canvasGroup.Alpha = 0f;

    protected override void OnDisable()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _canvasGroup.Alpha = 0f;
    }

    private async ValueTask FadeOutAndDeactivateAsync(CancellationToken cancellationToken)
    {
        // An overtaken fade throws here, so the line below cannot switch off a backdrop that a
        // newer ShowAsync has just shown.
        await ChangeAlphaAsync(0f, _fadeDuration, cancellationToken);
        SceneObject.SetActive(false);
    }

    private async ValueTask ChangeAlphaAsync(float alpha, float duration, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var completion = new FrameCompletionSource();
        // A tween may be killed after it completes; with the Try calls, whichever callback comes
        // first settles the task.
        var tween = _canvasGroup.DOFade(alpha, duration)
            .SetUpdate(true)
            .OnComplete(() => completion.TrySetResult())
            .OnKill(() => completion.TrySetCanceled(cancellationToken));
        // Cancelling kills the tween, and its kill callback then cancels the awaited task.
        using var registration = cancellationToken.Register(static state => ((Tween)state!).Kill(), tween);
        await completion.Task;
    }
}
