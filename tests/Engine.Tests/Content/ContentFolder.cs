/*
 * Writes JSON content files into a "content" directory inside a temporary folder and pairs them
 * with a registry that knows the test component, asset and serializable types. The constructor
 * creates the directory before it writes the given files, and Write can add more later. Open then
 * builds a library over that directory and Registry, so a test that needs further types adds them
 * to Registry before it opens. Disposing releases the temporary folder through its owner.
 */
using System.Globalization;
using Engine.Content;
using Engine.Tests.Platform;

namespace Engine.Tests.Content;

/// <summary>A temporary folder named "content" with the given files, and a registry of the test types.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly TempFolder _temp = new();

    public ContentFolder(params (string Path, string Json)[] files)
    {
        Path = System.IO.Path.Combine(_temp.Path, "content");
        Directory.CreateDirectory(Path);
        foreach (var (path, json) in files)
        {
            Write(path, json);
        }
    }

    public string Path { get; }

    public ContentTypeRegistry Registry { get; } = CreateRegistry();

    /// <summary>A guid made from a number, for files that need a few distinct ones.</summary>
    public static string Guid(int n) => n.ToString("x32", CultureInfo.InvariantCulture);

    public static ContentTypeRegistry CreateRegistry()
    {
        var registry = new ContentTypeRegistry();
        registry.RegisterComponent<MovementView>("MovementView");
        registry.RegisterComponent<Twins>("Twins");
        registry.RegisterComponent<Everything>("Everything");
        registry.RegisterComponent<Linker>("Linker");
        registry.RegisterComponent<NeedsView>("NeedsView");
        registry.RegisterComponent<Counter>("Counter");
        registry.RegisterDataAsset<SpeedTable>("SpeedTable");
        registry.RegisterDataAsset<LocationCollectionData>("LocationCollectionData");
        registry.RegisterSerializable<GiveAction>("Give");
        registry.RegisterSerializable<WaitAction>("Wait");
        registry.ValueConverters.Register(ReadTint);
        return registry;
    }

    public void Write(string path, string json)
    {
        var full = System.IO.Path.Combine(Path, path);
        // File.WriteAllText does not create directories, so a path such as "data/icon.asset.json"
        // needs its parent made first. An existing file is overwritten.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
    }

    public ContentLibrary Open() => new(Path, Registry);

    public void Dispose() => _temp.Dispose();

    // "#RRGGBBAA", the way the rendering module writes its colours.
    private static Tint ReadTint(System.Text.Json.JsonElement element, ContentReadContext context)
    {
        // GetString throws on numbers and arrays, so other kinds are sent to the same failure as
        // malformed text.
        var text = element.ValueKind == System.Text.Json.JsonValueKind.String ? element.GetString()! : string.Empty;
        if (text.Length != 9 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba))
        {
            throw context.Fail("expected a colour \"#RRGGBBAA\", got " + ContentReadContext.Describe(element));
        }

        // The first digit pair is the highest byte: "#FF800080" parses to 0xFF800080 and gives R
        // 255, G 128, B 0, A 128.
        return new Tint((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
