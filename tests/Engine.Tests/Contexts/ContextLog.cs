namespace Engine.Tests.Contexts;

/// <summary>What test components and services write as things happen to them; each test thread has its own.</summary>
internal static class ContextLog
{
    [ThreadStatic]
    private static List<string>? t_entries;

    public static List<string> Entries => t_entries ??= new List<string>();

    public static void Write(string entry) => Entries.Add(entry);

    public static string[] Take()
    {
        var entries = Entries.ToArray();
        Entries.Clear();
        return entries;
    }
}
