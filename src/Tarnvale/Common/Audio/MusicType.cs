/*
 * Selects which player AudioService runs, with None for silence.
 */
namespace Quenwick.Tarnvale.Common.Audio;

public enum MusicType
{
    None = 0,
    Main = 1,
    Battle = 2,
}
