namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// The user in front of a full-screen test ad when no one is: closes it after <see cref="CloseAfterSeconds"/> of
/// real time (at once when the close button appears, if it appears later), or, without a time, as soon as it may
/// without losing a reward. Asked whether to lose the reward, it answers <see cref="LosesReward"/>.
/// </summary>
public sealed record MaxScriptedUser(double? CloseAfterSeconds = null, bool LosesReward = true)
{
    /// <summary>Watches to the end, then closes.</summary>
    public static MaxScriptedUser WatchToTheEnd { get; } = new();
}
