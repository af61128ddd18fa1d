using System.CommandLine;
using Engine.Platform;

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
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames)
                && frames >= 1)
            {
                return frames;
            }

            result.AddError($"--frames takes a whole number of frames, 1 or more (got '{text}').");
            return null;
        },
    };

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = $"The data folder for progress, logs and journals (default: ${DataDirVariable}, else {AppPaths.DefaultDataFolder()}).",
        HelpName = "DIR",
    };

    public DesktopCommandLine()
    {
        Root = new RootCommand("Tarnvale, a 3D action and base-building game.");
        Root.Options.Add(_headless);
        Root.Options.Add(_frames);
        Root.Options.Add(_dataDir);
    }

    public RootCommand Root { get; }

    /// <summary>Reads the options of a parse without errors; the data folder falls back to the environment, then the default.</summary>
    public DesktopOptions Read(ParseResult result)
    {
        var dataDir = result.GetValue(_dataDir);
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            dataDir = Environment.GetEnvironmentVariable(DataDirVariable);
        }

        if (string.IsNullOrWhiteSpace(dataDir))
        {
            dataDir = AppPaths.DefaultDataFolder();
        }

        return new DesktopOptions(result.GetValue(_headless), result.GetValue(_frames), dataDir);
    }
}
