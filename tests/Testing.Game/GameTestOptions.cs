using Engine.UI.Text;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.App;

namespace Testing.Game;

/// <summary>How a test starts the game.</summary>
/// <param name="DataFolder">The data folder; null makes a fresh temporary one, removed when the host is disposed.</param>
/// <param name="Consent">The consent dialog's answer without showing it; null shows the dialog.</param>
/// <param name="ContentFolder">The authored content; null takes the game's own (copied next to the tests).</param>
/// <param name="Font">The UI font; null takes the in-memory test font, so texts are measured without a system font.</param>
/// <param name="UtcStart">Where the manual clock starts in UTC; null starts it at a fixed date.</param>
public sealed record GameTestOptions(
    string? DataFolder = null,
    StoredConsentAnswer? Consent = null,
    string? ContentFolder = null,
    UiFontLocation? Font = null,
    DateTime? UtcStart = null)
{
    public string FirstScene { get; init; } = GameRunSettings.LoadingScene;

    /// <summary>
    /// On a window: let the backend feed the devices from the real mouse and keyboard (a test that sends input
    /// through the X server). By default only the test feeds them, so the real pointer hovers nothing.
    /// </summary>
    public bool FeedDevicesFromBackend { get; init; }

    /// <summary>The frame cap of <see cref="GameTestHost.StepUntil"/> when a test gives none: 20 s of game time.</summary>
    public int DefaultFrameCap { get; init; } = 1200;
}
