using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// A shader as the engine knows it: a name and a default render queue. Property names are turned into
/// process-wide ids once (<see cref="PropertyToID"/>) so that per-frame code sets values by int.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "Standard";

    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static readonly ConcurrentDictionary<string, Shader> Known = new(StringComparer.Ordinal);
    private static int _nextId;

    public Shader(string name, int renderQueue = Rendering.RenderQueue.Geometry)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        RenderQueue = renderQueue;
    }

    /// <summary>The shader every material without one uses.</summary>
    public static Shader Default { get; } = Find(DefaultName);

    public string Name { get; }

    /// <summary>The render queue of materials that do not set their own.</summary>
    public int RenderQueue { get; }

    /// <summary>The id of a property name; the same name gives the same id for the life of the process.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Ids.TryGetValue(name, out var id))
        {
            return id;
        }

        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out id))
            {
                id = ++_nextId;
                Names[id] = name;
                Ids[name] = id;
            }
        }

        return id;
    }

    /// <summary>The name behind a property id, or null for an id no name was turned into.</summary>
    public static string? PropertyName(int id) => Names.TryGetValue(id, out var name) ? name : null;

    /// <summary>The shader of that name, made on first request (shaders are named, not loaded, here).</summary>
    public static Shader Find(string name) => Known.GetOrAdd(name, static n => new Shader(n));

    public override string ToString() => Name;
}
