/*
 * Tells three kinds of walk apart; Draw is the default value.
 */
namespace Engine.UI;

internal enum WalkMode
{
    Draw,
    Hit,
    Select,
}
