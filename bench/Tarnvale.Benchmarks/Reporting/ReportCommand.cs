using System.Globalization;

namespace Tarnvale.Benchmarks.Reporting;

/// <summary>
/// `report [--import DIR --job NAME] --results DIR --template FILE --output FILE`: stores the BenchmarkDotNet
/// reports found under the import folder (one file per class, replacing that class's last run) and writes the
/// README from the template and every stored run.
/// </summary>
internal static class ReportCommand
{
    public static int Run(string[] args)
    {
        string? import = null, job = null, results = null, template = null, output = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--import": import = args[i + 1]; break;
                case "--job": job = args[i + 1]; break;
                case "--results": results = args[i + 1]; break;
                case "--template": template = args[i + 1]; break;
                case "--output": output = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"report: unknown option '{args[i]}'.");
                    return 2;
            }
        }

        if (results == null || template == null || output == null || (import != null && job == null))
        {
            Console.Error.WriteLine("usage: report [--import DIR --job NAME] --results DIR --template FILE --output FILE");
            return 2;
        }

        var store = new ResultStore(results);
        if (import != null && Directory.Exists(import))
        {
            var date = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            foreach (var run in BenchmarkDotNetImport.ReadAll(import, job!, date))
            {
                store.Save(run);
                Console.WriteLine($"stored {run.Class} ({run.Cases.Count} cases)");
            }
        }

        File.WriteAllText(output, ReadmeWriter.Write(File.ReadAllText(template), store));
        Console.WriteLine($"wrote {output}");
        return 0;
    }
}
