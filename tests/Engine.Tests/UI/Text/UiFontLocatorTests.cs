/*
 * Checks the order in which UiFontLocator looks for a font with Cyrillic letters: the path given
 * by the caller, the TARNVALE_FONT variable, the answer of fc-match, then the platform's font
 * folders. A test fills a fake file set with synthetic fonts, gives a canned fc-match answer and
 * compares the path and source that Locate reports. A font named by the caller must work or raise
 * an error, while a bad candidate from fc-match or a folder is passed over. When nothing is left,
 * the error lists what was tried and how to get a font.
 */
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

public class UiFontLocatorTests
{
    /// <summary>
    /// Has a glyph for 'Ж', which the locator demands of a font. Slices of these bytes serve as
    /// damaged files.
    /// </summary>
    private static readonly byte[] Usable = SyntheticFont.Default();
    /// <summary>
    /// Parses as a font but has no 'Ж', so it is refused for its coverage and not for its format.
    /// </summary>
    private static readonly byte[] LatinOnly = new SyntheticFont { Cyrillic = false }.Build();

    [Fact]
    public void An_explicit_path_comes_first_and_nothing_else_is_asked()
    {
        var files = new FakeFontFiles().Add("/opt/ui.ttf", Usable).Add("/usr/share/fonts/DejaVuSans.ttf", Usable);
        var fcMatch = new FakeFcMatch("/usr/share/fonts/DejaVuSans.ttf");
        // The explicit path, the variable and fc-match could all give a usable font here, so the
        // order alone decides the result.
        var locator = Locator(files, fcMatch, ("TARNVALE_FONT", "/usr/share/fonts/DejaVuSans.ttf"));

        var found = locator.Locate("/opt/ui.ttf");

        Assert.Equal(("/opt/ui.ttf", UiFontSource.ExplicitPath), (found.Path, found.Source));
        Assert.True(found.Font.HasGlyph('Ж'));
        Assert.Empty(fcMatch.Calls);
        Assert.Equal(["/opt/ui.ttf"], files.Read); // read once, and the parsed font is handed back
    }

    [Fact]
    public void The_environment_variable_comes_before_fontconfig()
    {
        var files = new FakeFontFiles().Add("/opt/env.ttf", Usable);
        var fcMatch = new FakeFcMatch("/usr/share/fonts/DejaVuSans.ttf");

        var found = Locator(files, fcMatch, ("TARNVALE_FONT", "/opt/env.ttf")).Locate();

        Assert.Equal(("/opt/env.ttf", UiFontSource.EnvironmentVariable), (found.Path, found.Source));
        Assert.Empty(fcMatch.Calls);
    }

    [Theory]
    [InlineData(null, "the file does not exist")]
    [InlineData("latin", "no glyph for 'Ж'")]
    [InlineData("broken", "table 'offset table'")]
    public void An_explicit_font_that_cannot_be_used_is_an_error_not_a_silent_fallback(string? content, string reason)
    {
        // A good font lies in a searched folder, so a silent fallback would succeed and the
        // expected exception would not come.
        var files = new FakeFontFiles().Add("/usr/share/fonts/DejaVuSans.ttf", Usable);
        // Null leaves the path unregistered, "latin" gives a readable font without 'Ж', and
        // "broken" keeps 10 bytes, fewer than the 12 of an sfnt offset table.
        if (content is not null)
        {
            files.Add("/opt/ui.ttf", content == "latin" ? LatinOnly : Usable[..10]);
        }

        var error = Assert.Throws<UiFontNotFoundException>(() => Locator(files, new FakeFcMatch(null)).Locate("/opt/ui.ttf"));

        Assert.Contains("--font ('/opt/ui.ttf')", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Fontconfig_is_asked_for_a_sans_serif_font_with_russian_coverage()
    {
        var files = new FakeFontFiles().Add("/usr/share/fonts/truetype/other/Sans.ttf", Usable);
        // The answer ends in a newline and the expected path does not, so the locator has to trim
        // it before it opens the file.
        var fcMatch = new FakeFcMatch("/usr/share/fonts/truetype/other/Sans.ttf\n");

        var found = Locator(files, fcMatch).Locate();

        Assert.Equal(("/usr/share/fonts/truetype/other/Sans.ttf", UiFontSource.FontConfig), (found.Path, found.Source));
        // Assert.Single also proves that fc-match ran once for the whole search.
        Assert.Equal(["--format=%{file}", "sans-serif:lang=ru"], Assert.Single(fcMatch.Calls));
    }

    [Theory]
    [InlineData("/usr/share/fonts/latin/Latin.ttf")] // a match without Cyrillic is not taken
    [InlineData("relative/Font.ttf")] // nor a path that is not absolute
    [InlineData(null)] // fc-match missing or timed out
    public void The_font_folders_are_searched_when_fontconfig_gives_nothing_usable(string? fcMatchOutput)
    {
        // The usable font sits in the last of the four Unix folders, so the search must go on past
        // the Latin font in the first one.
        var files = new FakeFontFiles()
            .Add("/usr/share/fonts/latin/Latin.ttf", LatinOnly)
            .Add("/home/ann/.fonts/DejaVuSans.ttf", Usable);

        var found = Locator(files, new FakeFcMatch(fcMatchOutput)).Locate();

        Assert.Equal(("/home/ann/.fonts/DejaVuSans.ttf", UiFontSource.FontFolder), (found.Path, found.Source));
    }

    [Fact]
    public void Preferred_names_win_over_folder_order_and_unusable_candidates_are_skipped()
    {
        // The first folder holds two good fonts of other names, and the DejaVu file in the second
        // is cut to 100 bytes. The winner is the DejaVu font in the third folder, so a broken file
        // leads to the next one of the same name before a less preferred name, and names match
        // without regard to case.
        var files = new FakeFontFiles()
            .Add("/usr/share/fonts/liberation/LiberationSans-Regular.ttf", Usable)
            .Add("/usr/share/fonts/noto/NotoSans-Regular.ttf", Usable)
            .Add("/usr/local/share/fonts/DejaVuSans.ttf", Usable[..100])
            .Add("/home/ann/.local/share/fonts/dejavusans.TTF", Usable);

        var found = Locator(files, new FakeFcMatch(null)).Locate();

        Assert.Equal("/home/ann/.local/share/fonts/dejavusans.TTF", found.Path);
    }

    [Fact]
    public void On_windows_segoe_ui_is_taken_before_arial_from_the_windows_font_folder()
    {
        // Arial is registered first, so taking files in the order they were added would give the
        // wrong font.
        var files = new FakeFontFiles().Add("D:/Win/Fonts/arial.ttf", Usable).Add("D:/Win/Fonts/segoeui.ttf", Usable);
        var locator = new UiFontLocator(files, new FakeFcMatch(null), Env(("WINDIR", "D:/Win")), FontSearchPlatform.Windows, "D:/Users/ann");

        // The folder comes from WINDIR plus "Fonts", so a Windows installation on another drive is
        // searched too.
        Assert.Equal(["D:/Win/Fonts"], locator.FontFolders);
        Assert.Equal("D:/Win/Fonts/segoeui.ttf", locator.Locate().Path);
    }

    [Fact]
    public void The_usual_folders_of_each_platform()
    {
        var none = new FakeFontFiles();
        var fc = new FakeFcMatch(null);

        // The comparison includes the order, system folders before those under the home directory
        // passed to the constructor.
        Assert.Equal(
            ["/usr/share/fonts", "/usr/local/share/fonts", "/home/ann/.local/share/fonts", "/home/ann/.fonts"],
            new UiFontLocator(none, fc, Env(), FontSearchPlatform.Unix, "/home/ann").FontFolders);
        Assert.Equal(
            ["/System/Library/Fonts", "/Library/Fonts", "/Users/ann/Library/Fonts"],
            new UiFontLocator(none, fc, Env(), FontSearchPlatform.MacOS, "/Users/ann").FontFolders);
    }

    [Fact]
    public void No_font_anywhere_is_an_error_that_says_how_to_install_one()
    {
        // The file has a preferred name but lacks 'Ж', so it must turn up in the error with the
        // reason it was refused.
        var files = new FakeFontFiles().Add("/usr/share/fonts/x/LiberationSans-Regular.ttf", LatinOnly);

        var error = Assert.Throws<UiFontNotFoundException>(() => Locator(files, new FakeFcMatch(null)).Locate());

        Assert.StartsWith(UiFontLocator.NotFoundMessage, error.Message);
        Assert.Contains("sudo apt-get install fonts-dejavu-core", error.Message);
        Assert.Contains("--font /path/to/font.ttf", error.Message);
        Assert.Contains("/usr/share/fonts/x/LiberationSans-Regular.ttf (it has no glyph for 'Ж'", error.Message);
        // TryLocate reports the same failure as false and a null location instead of an exception.
        Assert.False(Locator(files, new FakeFcMatch(null)).TryLocate(null, out var location));
        Assert.Null(location);
    }

    [Fact]
    public void A_missing_fc_match_executable_gives_no_answer()
    {
        // Uses the real runner with a program name that cannot be started. The failure must become
        // null, the same answer that FakeFcMatch(null) gives in the other tests.
        var runner = new FcMatchRunner("tarnvale-no-such-fc-match", 1000);

        Assert.Null(runner.Run(UiFontLocator.FcMatchArguments));
    }

    /// <summary>
    /// Platform and home directory are fixed, so the results do not depend on the machine that runs
    /// the tests.
    /// </summary>
    private static UiFontLocator Locator(FakeFontFiles files, FakeFcMatch fcMatch, params (string Name, string Value)[] environment) =>
        new(files, fcMatch, Env(environment), FontSearchPlatform.Unix, "/home/ann");

    /// <summary>
    /// For an unknown name FirstOrDefault returns a default tuple whose Value is null, which is how
    /// an unset variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;
}
