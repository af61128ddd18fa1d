using R3;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>
/// The live player as enemies, survivors and cameras see it: who it is now and when one is created or destroyed.
/// The player's own registry answers it; the characters that hunt or watch the player need nothing else of it.
/// </summary>
public interface IPlayerEntityRegistry
{
    /// <summary>The player, or null while there is none (before the first spawn, between a death and the respawn).</summary>
    CharacterEntity? Player { get; }

    Observable<CharacterEntity> PlayerCreated { get; }

    Observable<CharacterEntity> PlayerDestroyed { get; }
}
