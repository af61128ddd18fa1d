using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The content of one folder: every object template ("*.template.json"), scene ("*.scene.json") and data
/// asset ("*.asset.json") indexed by content-relative path and guid when the library is made, loaded
/// lazily when asked for or referred to, and kept: a template is built once (a loose, never-active
/// <see cref="ObjectTemplate"/>) and a data asset is made once, so every reference shares the instance.
/// Scenes are rebuilt on every load. Any fault is a <see cref="ContentException"/> naming the file, the
/// object, the component and the field; a failed load keeps nothing it made. Main thread only.
/// </summary>
public sealed partial class ContentLibrary
{
    private readonly ContentIndex _index;
    private readonly string _displayRoot;

    /// <summary>Indexes <paramref name="folder"/>; malformed files, missing or duplicate guids and unknown asset kinds fail here.</summary>
    public ContentLibrary(string folder, ContentTypeRegistry registry)
        : this(folder, registry, ContentErrorSink.Throwing)
    {
    }

    internal ContentLibrary(string folder, ContentTypeRegistry registry, ContentErrorSink indexSink)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Registry = registry ?? throw new ArgumentNullException(nameof(registry));
        Folder = Path.GetFullPath(folder);
        if (!Directory.Exists(Folder))
        {
            throw new DirectoryNotFoundException($"The content folder '{Folder}' does not exist.");
        }

        _displayRoot = Path.GetFileName(Path.TrimEndingDirectorySeparator(Folder));
        _index = ContentIndex.Build(Folder, registry, indexSink, DisplayPathOf);
    }

    /// <summary>The full path of the content folder.</summary>
    public string Folder { get; }

    public ContentTypeRegistry Registry { get; }

    /// <summary>Every indexed file, in path order.</summary>
    public IReadOnlyList<ContentFileInfo> Files => _index.Files;

    /// <summary>Every indexed data asset, in path order and then file order.</summary>
    public IReadOnlyList<ContentAssetInfo> Assets => _index.Assets;

    /// <summary>The names of the scenes that <see cref="RegisterScenes"/> registers.</summary>
    public IReadOnlyCollection<string> SceneNames => _index.ScenesByName.Keys;

    /// <summary>The template with this guid or content-relative path, built on first use and cached.</summary>
    public ObjectTemplate LoadTemplate(string guidOrPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(guidOrPath);
        var info = FindTemplate(guidOrPath, out var problem) ?? throw new KeyNotFoundException(problem);
        return GetTemplate(info);
    }

    /// <summary>The data asset with this guid, path (a file holding one asset) or "path#name", made on first use and shared.</summary>
    public object LoadAsset(string guidOrPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(guidOrPath);
        var entry = FindAsset(guidOrPath, out var problem) ?? throw new KeyNotFoundException(problem);
        return GetAsset(entry);
    }

    public T LoadAsset<T>(string guidOrPath) where T : class =>
        LoadAsset(guidOrPath) as T
        ?? throw new InvalidCastException($"The asset '{guidOrPath}' is not a {typeof(T).Name}.");

    /// <summary>
    /// Registers a builder for every scene file under its "name". Loading the scene builds its trees fresh
    /// (templates and assets it refers to come from the cache) and adds the roots in file order; a fault
    /// fails the load and leaves the scene empty.
    /// </summary>
    public void RegisterScenes(SceneManager sceneManager)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        foreach (var info in _index.Files)
        {
            if (info.Kind == ContentFileKind.Scene)
            {
                sceneManager.RegisterScene(info.SceneName!, context => BuildScene(info, context));
            }
        }
    }

    /// <summary>
    /// The authored tree of the scene named <paramref name="sceneName"/>, built afresh and loose: nothing of it is
    /// added to a scene, injected or woken. Faults met while building are kept on the result, not thrown.
    /// </summary>
    public AuthoredSceneTree ReadSceneTree(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        if (!_index.ScenesByName.TryGetValue(sceneName, out var info))
        {
            throw new KeyNotFoundException($"no scene named '{sceneName}' in the content");
        }

        var errors = new List<ContentError>();
        var roots = BuildSceneRoots(info, ContentErrorSink.Collecting(errors)) ?? new List<SceneObject>();
        return new AuthoredSceneTree(DisplayPathOf(info.Path), roots, errors, Registry);
    }

    /// <summary>A content-relative path as faults show it (the content folder's name, then the path).</summary>
    public string DisplayPathOf(string path) => _displayRoot + "/" + path;

    internal ObjectTemplate ResolveTemplateReference(string key, ContentReadContext site)
    {
        var info = FindTemplate(key, out var problem) ?? throw site.Fail(problem);
        if (!IsBuilt(info) && IsBuilding(info))
        {
            throw site.Fail("templates refer to each other in a loop: " + DescribeLoop(info));
        }

        return LoadReferenced(info, site);
    }

    /// <summary>
    /// A template to place a copy of: it must be whole, so one still being built (the file itself, or one that
    /// nests the file) is a loop, named by its chain of files.
    /// </summary>
    internal ObjectTemplate ResolveNestedTemplate(string key, ContentReadContext site)
    {
        var info = FindTemplate(key, out var problem) ?? throw site.Fail(problem);
        if (IsBuilding(info))
        {
            throw site.Fail("templates nest each other in a loop: " + DescribeLoop(info));
        }

        return LoadReferenced(info, site);
    }

    private ObjectTemplate LoadReferenced(ContentFileInfo info, ContentReadContext site)
    {
        try
        {
            return GetTemplate(info);
        }
        catch (ContentException e)
        {
            throw site.Fail($"the template '{info.Path}' does not load: {e.Message}");
        }
    }

    internal object ResolveAssetReference(string key, ContentReadContext site)
    {
        var entry = FindAsset(key, out var problem) ?? throw site.Fail(problem);
        try
        {
            return GetAsset(entry);
        }
        catch (ContentException e)
        {
            throw site.Fail($"the asset '{key}' does not load: {e.Message}");
        }
    }

    private ContentFileInfo? FindTemplate(string key, out string problem)
    {
        problem = string.Empty;
        ContentFileInfo? info;
        if (ContentGuid.IsGuid(key))
        {
            info = _index.ByGuid.TryGetValue(ContentGuid.Normalize(key), out var target) ? target.File : null;
        }
        else
        {
            info = _index.ByPath.GetValueOrDefault(key);
        }

        if (info == null)
        {
            problem = $"dangling reference: no template '{key}' in the content";
            return null;
        }

        if (info.Kind != ContentFileKind.Template)
        {
            problem = $"'{key}' names {Describe(info.Kind)} ({info.Path}), not a template";
            return null;
        }

        return info;
    }

    private AssetEntry? FindAsset(string key, out string problem)
    {
        problem = string.Empty;
        if (ContentGuid.IsGuid(key))
        {
            if (!_index.ByGuid.TryGetValue(ContentGuid.Normalize(key), out var target))
            {
                problem = $"dangling reference: no data asset with the guid {key} in the content";
                return null;
            }

            return target.Asset ?? NotOneAsset(target.File, key, out problem);
        }

        var hash = key.IndexOf('#');
        if (hash >= 0)
        {
            if (_index.AssetsByPathAndName.TryGetValue(key, out var named))
            {
                return named;
            }

            problem = $"dangling reference: no data asset named '{key[(hash + 1)..]}' in '{key[..hash]}'";
            return null;
        }

        if (!_index.ByPath.TryGetValue(key, out var file))
        {
            problem = $"dangling reference: no data asset '{key}' in the content";
            return null;
        }

        return NotOneAsset(file, key, out problem);
    }

    private AssetEntry? NotOneAsset(ContentFileInfo file, string key, out string problem)
    {
        if (file.Kind != ContentFileKind.DataAssets)
        {
            problem = $"'{key}' names {Describe(file.Kind)} ({file.Path}), not a data asset";
            return null;
        }

        var entries = _index.AssetsByFile[file.Path];
        if (entries.Count == 1 && entries[0].Index < 0)
        {
            problem = string.Empty;
            return entries[0];
        }

        problem = $"'{key}' names a file of {entries.Count} data assets; refer to one by its guid or as '{file.Path}#name'";
        return null;
    }

    private static string Describe(ContentFileKind kind) => kind switch
    {
        ContentFileKind.Template => "a template",
        ContentFileKind.Scene => "a scene",
        _ => "a data asset file",
    };
}
