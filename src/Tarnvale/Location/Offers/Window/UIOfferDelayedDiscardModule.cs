/*
 * Hides the discard panel at Setup and shows it again once the delay has run out. Each Setup
 * starts its own wait with its own cancellation source, and Clear, destruction or another Setup
 * cancels that wait.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers.Window;

/// <summary>
/// Keeps the way out of the offer hidden for a while after each opening. Real seconds count, since the
/// window pauses the game.
/// </summary>
[ContentType("UIOfferDelayedDiscardModule")]
public sealed class UIOfferDelayedDiscardModule : UIOfferModuleBase
{
    [SerializeField] private float _delay = 2f;
    [SerializeField] private SceneObject? _discardPanelGo = null;

    private CancellationTokenSource? _revealCancellation;

    public float Delay => _delay;

    public override void Setup(OfferProduct product)
    {
        // An older wait must not reveal the panel early: with a delay of 2, a window reopened
        // after 1.5 seconds would otherwise show it 0.5 seconds into the second opening.
        CancelReveal();
        _revealCancellation = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        RevealAsync(_revealCancellation.Token).Forget(LoggerManager.GlobalLogger);
    }

    public override void Clear() => CancelReveal();

    protected override void OnDestroy() => CancelReveal();

    private async ValueTask RevealAsync(CancellationToken cancellationToken)
    {
        // Runs before the first await, so the panel is already hidden when Setup returns.
        _discardPanelGo?.SetActive(false);
        try
        {
            await Frames.Delay(_delay, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait leaves the panel hidden.
            return;
        }

        _discardPanelGo?.SetActive(true);
    }

    private void CancelReveal()
    {
        if (_revealCancellation == null)
        {
            return;
        }

        _revealCancellation.Cancel();
        _revealCancellation.Dispose();
        _revealCancellation = null;
    }
}
