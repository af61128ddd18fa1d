using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A character kind with nothing of its own.</summary>
public sealed class TestCharacter : CharacterEntity
{
}
