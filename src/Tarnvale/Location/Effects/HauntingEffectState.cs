/*
 * Tells HauntingEffect.Dispose whether to begin a gradual stop or despawn at once.
 */
namespace Quenwick.Tarnvale.Location.Effects;

public enum HauntingEffectState
{
    None = 0,
    Running = 1,
    Stopping = 2,
}
