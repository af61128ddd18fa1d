namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>The single place where one presentation at a time is shown.</summary>
public interface IPresentationPanel
{
    /// <summary>Shows the record and completes once it has been hidden again.</summary>
    ValueTask ShowRewardAsync(PresentationInfo presentationInfo, CancellationToken cancellationToken);

    /// <summary>Takes the panel off the screen at once, whatever it was showing.</summary>
    void Hide();
}
