using Engine.Tasks;

namespace Quenwick.Brindle.StandIns;

/// <summary>A script for one asynchronous call of a stand-in, set by tests (and by hand) to answer late, fail or never answer.</summary>
public sealed class StandInScript
{
    public const string DefaultFailureMessage = "Scripted failure of the stand-in";

    public StandInAnswerMode Mode { get; set; }

    /// <summary>Real-time seconds before a <see cref="StandInAnswerMode.Late"/> answer.</summary>
    public double DelaySeconds { get; set; }

    public string FailureMessage { get; set; } = DefaultFailureMessage;

    public static StandInScript Immediate() => new();

    public static StandInScript Late(double delaySeconds) => new() { Mode = StandInAnswerMode.Late, DelaySeconds = delaySeconds };

    public static StandInScript Fail(string message = DefaultFailureMessage) => new() { Mode = StandInAnswerMode.Fail, FailureMessage = message };

    public static StandInScript Never() => new() { Mode = StandInAnswerMode.Never };

    /// <summary>
    /// Waits as the script says before the call answers: nothing, a real-time delay, or for ever (until the token
    /// is cancelled). Fails with <see cref="StandInFailureException"/> in <see cref="StandInAnswerMode.Fail"/>.
    /// </summary>
    public async ValueTask WaitBeforeAnswerAsync(CancellationToken token)
    {
        switch (Mode)
        {
            case StandInAnswerMode.Late:
                await Frames.Delay(DelaySeconds, DelayType.Realtime, token: token);
                break;
            case StandInAnswerMode.Fail:
                throw new StandInFailureException(FailureMessage);
            case StandInAnswerMode.Never:
                await Frames.WaitUntil(static () => false, token: token);
                break;
        }
    }
}
