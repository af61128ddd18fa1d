using Engine.Platform;
using Engine.UI.Text;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// Everything one run of the game is started with, handed from the composition root to what needs it.
/// </summary>
/// <param name="DataFolder">Stored preferences, PlayerLogs/ and the stand-ins' journals.</param>
/// <param name="ContentFolder">The authored content.</param>
/// <param name="UrlOpener">How links are opened (the desktop's opener in a window, a recording one otherwise).</param>
/// <param name="Font">The located UI font, or null when none was found (see <see cref="MissingFontMessage"/>).</param>
/// <param name="Consent">The consent dialog's answer without showing it; null shows it.</param>
/// <param name="Headless">A run without a window: the consent dialog says so when it waits.</param>
/// <param name="FirstScene">The scene the run opens first.</param>
public sealed record GameRunSettings(
    string DataFolder,
    string ContentFolder,
    IUrlOpener UrlOpener,
    UiFontLocation? Font = null,
    StoredConsentAnswer? Consent = null,
    bool Headless = false,
    string FirstScene = GameRunSettings.LoadingScene)
{
    /// <summary>The application's name: it names the default data folder.</summary>
    public const string ApplicationName = "Tarnvale";

    public const string LoadingScene = "Loading";

    /// <summary>Why no font was found, said when UI text is first laid out.</summary>
    public string? MissingFontMessage { get; init; }

    public RunPaths Paths => new(ApplicationName, DataFolder, ContentFolder);

    /// <summary>The default data folder of the game (see <see cref="AppPaths.DefaultDataFolder"/>).</summary>
    public static string DefaultDataFolder() => AppPaths.DefaultDataFolder(ApplicationName);

    /// <summary>The measurer of UI text: the font's, or one that fails with <see cref="MissingFontMessage"/> when laid out.</summary>
    public ITextMeasurer CreateTextMeasurer() =>
        Font is { } font ? new TextMeasurer(font.Font) : new MissingFontTextMeasurer(MissingFontMessage ?? UiFontLocator.NotFoundMessage);
}
