namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The settings window as its opener sees it; disposing it hands the window back to its pool.</summary>
public interface ISettingsWindow : IDisposable
{
    /// <summary>Shows the window modally; completes when it has closed, however it was closed.</summary>
    ValueTask ShowModalAsync(CancellationToken cancellationToken = default);
}
