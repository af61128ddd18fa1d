using System.Diagnostics.CodeAnalysis;

namespace Engine.UI.Text;

/// <summary>
/// Finds the UI font: a TrueType font of the system with Latin and Cyrillic glyphs. In order: the path
/// the host passes in (--font or a setting), TARNVALE_FONT, fontconfig's match for a sans-serif font
/// with Russian coverage, then well-known fonts in the usual font folders. Each candidate is read and
/// must parse and have glyphs for <see cref="RequiredCodePoints"/>. An explicit path that cannot be used
/// is an error of its own rather than a silent fall-back, so a mistyped --font is noticed.
/// </summary>
public sealed class UiFontLocator
{
    public const string EnvironmentVariable = "TARNVALE_FONT";

    public const string NotFoundMessage =
        "No UI font with Latin and Cyrillic glyphs was found. Install one (Debian/Ubuntu: sudo apt-get install fonts-dejavu-core) or pass --font /path/to/font.ttf.";

    /// <summary>Latin and Cyrillic, upper and lower case: a font must have all of them.</summary>
    public static readonly IReadOnlyList<int> RequiredCodePoints = ['A', 'z', 'Ж', 'я'];

    /// <summary>The arguments fc-match is run with (each passed as one argument, no shell).</summary>
    public static readonly IReadOnlyList<string> FcMatchArguments = ["--format=%{file}", "sans-serif:lang=ru"];

    private static readonly string[] UnixNames =
        ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "Arial.ttf"];

    private static readonly string[] WindowsNames =
        ["segoeui.ttf", "arial.ttf", "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf"];

    private readonly IFontFileProbe _probe;
    private readonly IFcMatchRunner _fcMatch;
    private readonly Func<string, string?> _environment;

    public UiFontLocator(
        IFontFileProbe probe, IFcMatchRunner fcMatch, Func<string, string?> environment, FontSearchPlatform platform, string? homeDirectory)
    {
        _probe = probe ?? throw new ArgumentNullException(nameof(probe));
        _fcMatch = fcMatch ?? throw new ArgumentNullException(nameof(fcMatch));
        _environment = environment ?? throw new ArgumentNullException(nameof(environment));
        FontFolders = DefaultFolders(platform, homeDirectory, environment);
        PreferredFileNames = platform == FontSearchPlatform.Windows ? WindowsNames : UnixNames;
    }

    /// <summary>The folders searched (recursively), in order.</summary>
    public IReadOnlyList<string> FontFolders { get; }

    /// <summary>The font file names looked for in those folders, most preferred first.</summary>
    public IReadOnlyList<string> PreferredFileNames { get; }

    /// <summary>A locator over the real file system, fc-match, environment and home folder.</summary>
    public static UiFontLocator CreateDefault()
    {
        var platform = OperatingSystem.IsWindows() ? FontSearchPlatform.Windows
            : OperatingSystem.IsMacOS() ? FontSearchPlatform.MacOS
            : FontSearchPlatform.Unix;
        return new UiFontLocator(
            new FontFileProbe(),
            new FcMatchRunner(),
            Environment.GetEnvironmentVariable,
            platform,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>Finds the UI font or throws <see cref="UiFontNotFoundException"/> saying how to get one.</summary>
    public UiFontLocation Locate(string? explicitPath = null) =>
        Search(explicitPath, out var location, out var error) ? location : throw new UiFontNotFoundException(error);

    /// <summary>As <see cref="Locate"/>, reporting failure instead of throwing.</summary>
    public bool TryLocate(string? explicitPath, [NotNullWhen(true)] out UiFontLocation? location) =>
        Search(explicitPath, out location, out _);

    /// <summary>Whether a file is a usable UI font; <paramref name="reason"/> says why not.</summary>
    public bool TryOpen(string path, [NotNullWhen(true)] out TrueTypeFont? font, [NotNullWhen(false)] out string? reason)
    {
        font = null;
        if (!_probe.FileExists(path))
        {
            reason = "the file does not exist";
            return false;
        }

        try
        {
            font = TrueTypeFont.Parse(_probe.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            reason = e.Message.TrimEnd('.');
            return false;
        }

        if (!font.HasGlyphOutlines)
        {
            reason = "it has no TrueType outlines (glyf/loca)";
            font = null;
            return false;
        }

        foreach (var codePoint in RequiredCodePoints)
        {
            if (!font.HasGlyph(codePoint))
            {
                reason = $"it has no glyph for '{char.ConvertFromUtf32(codePoint)}' (U+{codePoint:X4})";
                font = null;
                return false;
            }
        }

        reason = null;
        return true;
    }

    private static string[] DefaultFolders(FontSearchPlatform platform, string? home, Func<string, string?> environment)
    {
        var hasHome = !string.IsNullOrWhiteSpace(home);
        switch (platform)
        {
            case FontSearchPlatform.Windows:
                var windows = environment("WINDIR");
                return [Path.Combine(string.IsNullOrWhiteSpace(windows) ? @"C:\Windows" : windows, "Fonts")];
            case FontSearchPlatform.MacOS:
                return hasHome
                    ? ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home!, "Library", "Fonts")]
                    : ["/System/Library/Fonts", "/Library/Fonts"];
            default:
                return hasHome
                    ? ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home!, ".local", "share", "fonts"), Path.Combine(home!, ".fonts")]
                    : ["/usr/share/fonts", "/usr/local/share/fonts"];
        }
    }

    private bool Search(string? explicitPath, [NotNullWhen(true)] out UiFontLocation? location, [NotNullWhen(false)] out string? error)
    {
        location = null;
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return Explicit(explicitPath, UiFontSource.ExplicitPath, "--font", out location, out error);
        }

        var fromEnvironment = _environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Explicit(fromEnvironment, UiFontSource.EnvironmentVariable, EnvironmentVariable, out location, out error);
        }

        var rejected = new List<string>();
        var tried = new HashSet<string>(StringComparer.Ordinal);
        var matched = FontConfigMatch();
        if (matched is not null && tried.Add(matched))
        {
            if (TryOpen(matched, out var font, out var reason))
            {
                location = new UiFontLocation(matched, UiFontSource.FontConfig, font);
                error = null;
                return true;
            }

            rejected.Add($"{matched} ({reason})");
        }

        foreach (var path in FolderCandidates())
        {
            if (!tried.Add(path))
            {
                continue;
            }

            if (TryOpen(path, out var font, out var reason))
            {
                location = new UiFontLocation(path, UiFontSource.FontFolder, font);
                error = null;
                return true;
            }

            rejected.Add($"{path} ({reason})");
        }

        error = rejected.Count == 0 ? NotFoundMessage : $"{NotFoundMessage} Rejected: {string.Join("; ", rejected)}.";
        return false;
    }

    private bool Explicit(
        string path, UiFontSource source, string origin, [NotNullWhen(true)] out UiFontLocation? location, [NotNullWhen(false)] out string? error)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            location = null;
            error = $"The UI font given by {origin} ('{path}') cannot be used: {e.Message}";
            return false;
        }

        if (TryOpen(fullPath, out var font, out var reason))
        {
            location = new UiFontLocation(fullPath, source, font);
            error = null;
            return true;
        }

        location = null;
        error = $"The UI font given by {origin} ('{fullPath}') cannot be used: {reason}. It must be a TrueType font with Latin and Cyrillic glyphs.";
        return false;
    }

    private string? FontConfigMatch()
    {
        var output = _fcMatch.Run(FcMatchArguments);
        if (output is null)
        {
            return null;
        }

        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            return Path.IsPathFullyQualified(line) ? line : null;
        }

        return null;
    }

    // Preferred names first; within a name, folders in order; within a folder, paths in ordinal order.
    private IEnumerable<string> FolderCandidates()
    {
        var byName = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in PreferredFileNames)
        {
            byName[name] = [];
        }

        foreach (var folder in FontFolders)
        {
            var found = new List<string>();
            try
            {
                foreach (var file in _probe.EnumerateFiles(folder))
                {
                    if (byName.ContainsKey(Path.GetFileName(file)))
                    {
                        found.Add(file);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that vanishes or turns unreadable mid-search counts as empty past that point.
            }

            found.Sort(StringComparer.Ordinal);
            foreach (var file in found)
            {
                byName[Path.GetFileName(file)].Add(file);
            }
        }

        return PreferredFileNames.SelectMany(name => byName[name]);
    }
}
