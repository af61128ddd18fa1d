using Engine.Content;
using Engine.Hosting;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Desktop;

/// <summary>`--validate-content`: every authored file checked, every problem printed on one line.</summary>
public static class ContentCheck
{
    public static int Run(string contentFolder, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(contentFolder))
        {
            error.WriteLine($"error: the content folder '{contentFolder}' does not exist.");
            return ExitCodes.Failure;
        }

        var errors = ContentValidator.ValidateAll(contentFolder, GameContentTypes.CreateRegistry());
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
