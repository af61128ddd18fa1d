using Engine.Content;
using Engine.Hosting;
using Engine.UI.Text;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Desktop;

/// <summary>
/// `--validate-content`: every authored file checked, every problem printed on one line; with the UI font located,
/// every character of the content's text is also checked against it.
/// </summary>
public static class ContentCheck
{
    public static int Run(string contentFolder, TextWriter output, TextWriter error, UiFontLocation? font = null)
    {
        if (!Directory.Exists(contentFolder))
        {
            error.WriteLine($"error: the content folder '{contentFolder}' does not exist.");
            return ExitCodes.Failure;
        }

        var errors = ContentValidator.ValidateAll(contentFolder, GameContentTypes.CreateRegistry()).ToList();
        if (font != null)
        {
            errors.AddRange(ContentCharacterCheck.FindMissing(contentFolder, font.Font.HasGlyph, font.Path));
        }

        foreach (var problem in errors)
        {
            error.WriteLine(problem.ToString());
        }

        if (errors.Count > 0)
        {
            error.WriteLine($"error: {errors.Count} content problem(s) in '{contentFolder}'.");
            return ExitCodes.Failure;
        }

        output.WriteLine($"Content is valid: {contentFolder}");
        return ExitCodes.Clean;
    }
}
