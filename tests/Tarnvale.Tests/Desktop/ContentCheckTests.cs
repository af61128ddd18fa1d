/*
 * Runs the desktop content check on a folder and judges it by its exit code and error text. Three
 * tests write one small template into a temporary folder of their own; the other two use the
 * content folder beside the test assembly. Passing a font makes the check cover the characters of
 * the texts as well.
 */
using Engine.UI.Text;
using Tarnvale.Desktop;

namespace Tarnvale.Tests.Desktop;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xunit creates an instance per test, so the folder starts empty and the template a test
    /// writes is the only content in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnvale-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Broken_content_is_reported_one_line_per_problem_with_a_failing_exit_code()
    {
        File.WriteAllText(Path.Combine(_folder, "crate.template.json"), """
            { "guid": "0123456789abcdef0123456789abcdef",
              "root": { "name": "Crate", "components": [ { "type": "NoSuchComponent" } ] } }
            """);
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = ContentCheck.Run(_folder, output, error);

        Assert.NotEqual(0, exit);
        // Problems come first and the summary with the count is the last line. A carriage return
        // left by the split does no harm, as the lines are only searched for parts.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("crate.template.json") && l.Contains("NoSuchComponent"));
        Assert.Contains("1 content problem", lines[^1]);
    }

    [Fact]
    public void Valid_content_passes()
    {
        File.WriteAllText(Path.Combine(_folder, "box.template.json"), """
            { "guid": "00000000000000000000000000000001",
              "root": { "name": "Box", "components": [ { "type": "BoxCollider", "fields": { "_size": [1, 2, 3] } } ] } }
            """);

        Assert.Equal(0, ContentCheck.Run(_folder, new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void The_shipped_content_is_valid()
    {
        var error = new StringWriter();

        var exit = ContentCheck.Run(Path.Combine(AppContext.BaseDirectory, "content"), new StringWriter(), error);

        // The error text serves as the failure message, so a failing run lists the problems
        // themselves.
        Assert.True(exit == 0, error.ToString());
    }

    [Fact]
    public void Every_character_of_the_shipped_content_is_in_the_located_ui_font()
    {
        var error = new StringWriter();

        // The font is whichever one the locator finds, so the outcome can depend on the machine.
        var exit = ContentCheck.Run(Path.Combine(AppContext.BaseDirectory, "content"), new StringWriter(), error, UiFontLocator.CreateDefault().Locate());

        Assert.True(exit == 0, error.ToString());
    }

    [Fact]
    public void A_character_the_located_font_lacks_is_a_content_problem()
    {
        // A raw string literal leaves the backslash sequences alone, so the JSON reader decodes
        // them. The test needs a located font that lacks both characters; the first lies in
        // Unicode's private use area.
        File.WriteAllText(Path.Combine(_folder, "sign.template.json"), """
            { "guid": "00000000000000000000000000000002",
              "root": { "name": "Sign", "components": [ { "type": "UiText", "fields": { "Text": "\uE000 \u6F22" } } ] } }
            """);
        var font = UiFontLocator.CreateDefault().Locate();
        var error = new StringWriter();

        var exit = ContentCheck.Run(_folder, new StringWriter(), error, font);

        Assert.NotEqual(0, exit);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line must name both characters, so they are expected as one problem of the field and
        // not as two.
        Assert.Contains(lines, l => l.Contains("sign.template.json: object 'Sign', component 'UiText', field 'Text'")
            && l.Contains("U+E000") && l.Contains("U+6F22") && l.Contains(font.Path));
    }
}
