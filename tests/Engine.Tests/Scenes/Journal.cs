namespace Engine.Tests.Scenes;

/// <summary>Where test behaviours write what happened to them; each test thread has its own.</summary>
internal static class Journal
{
    [ThreadStatic]
    private static List<string>? _current;

    public static List<string> Current
    {
        get => _current ??= new List<string>();
        set => _current = value;
    }

    public static void Write(string entry) => Current.Add(entry);
}
