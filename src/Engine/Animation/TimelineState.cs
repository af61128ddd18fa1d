/*
 * Names a timeline's three playback states; Stopped, being zero, is the default.
 */
namespace Engine.Animation;

public enum TimelineState
{
    Stopped,
    Playing,
    Paused,
}
