namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Loading authored assets from an editor's asset database. The game has no editor, so nothing can be loaded:
/// the loaders refuse with a not-supported error.
/// </summary>
public static class AssetDatabaseUtils
{
    private const string NoEditorMessage = "The asset database exists only in the editor.";

    private static readonly Dictionary<Type, WeakReference<object>> s_cache = new();

    public static IReadOnlyList<T> LoadAllAsset<T>()
        where T : class =>
        throw new NotSupportedException(NoEditorMessage);

    public static T LoadRequiredAssetOnce<T>()
        where T : class =>
        throw new NotSupportedException(NoEditorMessage);

    /// <summary>The cached asset of the type while it is alive; otherwise <see cref="LoadRequiredAssetOnce{T}"/>.</summary>
    public static T LoadRequiredAssetOnceCashed<T>()
        where T : class
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(typeof(T), out var reference) && reference.TryGetTarget(out var cached))
            {
                return (T)cached;
            }
        }

        var asset = LoadRequiredAssetOnce<T>();
        lock (s_cache)
        {
            s_cache[typeof(T)] = new WeakReference<object>(asset);
        }

        return asset;
    }
}
