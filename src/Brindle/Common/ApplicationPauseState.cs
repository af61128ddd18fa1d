/*
 * Names the two pause states; the default value, zero, means Paused.
 */
namespace Quenwick.Brindle.Common;

public enum ApplicationPauseState
{
    Paused = 0,
    Unpaused = 1,
}
