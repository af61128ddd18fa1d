using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// A debug label that asks for a new text at the end of every frame and writes it only when one is given, so a
/// steady text causes no rebuilds. Its loop ends with its object.
/// </summary>
public abstract class UIDevelopmentLabel : Behaviour
{
    [SerializeField]
    private UiText? _label;

    public UiText? Label
    {
        get => _label;
        set => _label = value;
    }

    /// <summary>Starts the label loop; a subclass that extends its start calls this.</summary>
    protected override void Start() => LabelLoopAsync(DestroyCancellationToken).Forget(LoggerManager.GlobalLogger);

    /// <summary>True with a new text when the label should change.</summary>
    protected abstract bool TryGetText(out string text);

    private async ValueTask LabelLoopAsync(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            if (TryGetText(out var text) && _label != null)
            {
                _label.Text = text;
            }

            // After late update, when the frame's state has settled.
            await Frames.Yield(FrameSlot.PostLateUpdate, cancellationToken);
        }
    }
}
