namespace Tarnvale.Playthrough.Tests;

/// <summary>The game's runs share process-wide state (the outside SDKs' stand-ins, the installed paths): one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class PlaythroughCollection
{
    public const string Name = "Playthrough";
}
