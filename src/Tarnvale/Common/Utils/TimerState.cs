/*
 * Stages of a countdown; GameTimer counts down only in Started.
 */
namespace Quenwick.Tarnvale.Common.Utils;

public enum TimerState
{
    Created = 0,
    Started = 1,
    Stopped = 2,
    Expired = 3,
    Closed = 4,
}
