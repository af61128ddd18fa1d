/*
 * Read-only view of a countdown, with its times in seconds.
 */
namespace Quenwick.Tarnvale.Common.Utils;

public interface IGameTimer
{
    float Duration { get; }

    float RemainingTime { get; }

    TimerState State { get; }
}
