/*
 * Turns the executable's arguments into DesktopOptions in two stages. Parsing through Root comes
 * first: custom parsers judge single values, a validator judges combinations, and both report bad
 * input as parse errors. Read then runs on an error-free result and fills what was left out from
 * the environment or defaults. The option fields are also the keys for looking values up, so the
 * instances registered on Root must be the ones Read and the validator use.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Quenwick.Tarnvale.App;
using Engine.UI.Text;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

namespace Tarnvale.Desktop;

/// <summary>The executable's options and how they become <see cref="DesktopOptions"/>.</summary>
public sealed class DesktopCommandLine
{
    public const string DataDirVariable = "TARNVALE_DATA_DIR";

    private readonly Option<bool> _headless = new("--headless")
    {
        Description = "Run without a window.",
    };

    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Stop after N frames (headless: on a fixed 1/60 s clock, as fast as possible).",
        HelpName = "N",
        CustomParser = static result =>
        {
            // Anything but exactly one token becomes empty text, which fails the parse below and
            // is reported as ''.
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail, as does a
            // number too large for int; "0" parses but is stopped by the range test.
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames)
                && frames >= 1)
            {
                return frames;
            }

            result.AddError($"--frames takes a whole number of frames, 1 or more (got '{text}').");
            // The null only satisfies the return type; the added error is what tells a bad value
            // from an option left out.
            return null;
        },
    };

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = $"The data folder for progress, logs and journals (default: ${DataDirVariable}, else {GameRunSettings.DefaultDataFolder()}).",
        HelpName = "DIR",
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Save the last of the --frames N frames as a PNG image at PATH, then exit (windowed only).",
        HelpName = "PATH",
    };

    private readonly Option<string?> _font = new("--font")
    {
        Description = $"The UI font, a TrueType file with Latin and Cyrillic glyphs (default: ${UiFontLocator.EnvironmentVariable}, else a system font).",
        HelpName = "FILE",
    };

    private readonly Option<bool> _validateContent = new("--validate-content")
    {
        Description = "Check every authored content file, print each problem on one line and exit (non-zero when any).",
    };

    private readonly Option<StoredConsentAnswer?> _consent = new(ConsentStandInSettings.CommandLineOption)
    {
        Description = $"Answer the consent dialog without showing it: accept or decline (default: ${ConsentStandInSettings.EnvironmentVariable}, else the dialog asks).",
        HelpName = "accept|decline",
        CustomParser = static result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (ConsentStandInSettings.TryParse(text, out var answer))
            {
                return answer;
            }

            result.AddError($"{ConsentStandInSettings.CommandLineOption} takes accept or decline (got '{text}').");
            return null;
        },
    };

    public DesktopCommandLine()
    {
        Root = new RootCommand("Tarnvale, a 3D action and base-building game.");
        Root.Options.Add(_headless);
        Root.Options.Add(_frames);
        Root.Options.Add(_dataDir);
        Root.Options.Add(_screenshot);
        Root.Options.Add(_font);
        Root.Options.Add(_validateContent);
        Root.Options.Add(_consent);
        // The check sits on the root command because it compares three options, which a parser for
        // one value cannot do.
        Root.Validators.Add(ValidateScreenshot);
    }

    public RootCommand Root { get; }

    /// <summary>Reads the options of a parse without errors; the data folder falls back to the environment, then the default.</summary>
    public DesktopOptions Read(ParseResult result)
    {
        var dataDir = result.GetValue(_dataDir);
        // A blank value counts as absent at both steps, so `--data-dir " "` moves on to the
        // variable, and a blank variable to the default folder.
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            dataDir = Environment.GetEnvironmentVariable(DataDirVariable);
        }

        if (string.IsNullOrWhiteSpace(dataDir))
        {
            dataDir = GameRunSettings.DefaultDataFolder();
        }

        var font = result.GetValue(_font);
        // The screenshot path passes through unchanged because validation has already refused
        // blank ones. A blank font becomes null, which means search for one, and the environment
        // decides consent only when the option gave no answer.
        return new DesktopOptions(
            result.GetValue(_headless),
            result.GetValue(_frames),
            dataDir,
            result.GetValue(_screenshot),
            string.IsNullOrWhiteSpace(font) ? null : font,
            result.GetValue(_validateContent),
            result.GetValue(_consent) ?? ConsentStandInSettings.FromEnvironment());
    }

    private void ValidateScreenshot(CommandResult result)
    {
        var path = result.GetValue(_screenshot);
        if (path is null)
        {
            return;
        }

        // The extension is compared without regard to case, so "shot.PNG" passes. The branches are
        // exclusive: one run adds at most one error, with the path judged before the combinations.
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot takes the path of a .png file (got '{path}').");
        }
        else if (result.GetValue(_headless))
        {
            result.AddError("--screenshot needs the window: it cannot be combined with --headless.");
        }
        else if (result.GetValue(_frames) is null)
        {
            // Without a frame count the run is open-ended and has no last frame known in advance.
            result.AddError("--screenshot needs --frames N: the picture is taken of the last frame.");
        }
    }
}
