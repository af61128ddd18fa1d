/*
 * Scans a content folder once and fills the lookup tables through which guids, paths and names are
 * later resolved. Build sorts the files and passes each to Add, which parses it, checks its header
 * and enters it, sending data asset files on through AddAssetFile and ReadAsset. A fault that
 * spoils a file or an asset goes to the shared sink and ends the work on that one alone, so a
 * collecting sink also receives the faults of what follows. The JSON is dropped after each file;
 * the tables keep strings and an asset's position in its file, by which it is found again when
 * loaded.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Every content file of a folder by path and guid, every data asset by guid and "path#name", every scene by
/// name. Built by reading each file's header: guids (32 hex characters, unique across all content), scene
/// names (unique), asset kinds (registered). Files are visited in path order so that faults come out stable.
/// </summary>
internal sealed class ContentIndex
{
    public const string TemplateSuffix = ".template.json";
    public const string SceneSuffix = ".scene.json";
    public const string AssetSuffix = ".asset.json";

    private readonly ContentTypeRegistry _registry;
    private readonly ContentErrorSink _sink;
    /// <summary>
    /// Turns a content-relative path into the form shown in messages; the tables are keyed by the
    /// plain relative path instead.
    /// </summary>
    private readonly Func<string, string> _display;

    private ContentIndex(ContentTypeRegistry registry, ContentErrorSink sink, Func<string, string> display)
    {
        _registry = registry;
        _sink = sink;
        _display = display;
    }

    public List<ContentFileInfo> Files { get; } = new();

    public List<ContentAssetInfo> Assets { get; } = new();

    public Dictionary<string, ContentFileInfo> ByPath { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Keys are in the form ContentGuid.Normalize returns, so a guid must be normalized before it
    /// is looked up. The target's Asset is null for a template, a scene and a file with an "assets"
    /// list; the guid of a single-asset file leads straight to its asset.
    /// </summary>
    public Dictionary<string, GuidTarget> ByGuid { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, AssetEntry> AssetsByPathAndName { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Holds a list, possibly empty, for each data asset file in Files, so a caller walking Files
    /// can index it by path without a check.
    /// </summary>
    public Dictionary<string, List<AssetEntry>> AssetsByFile { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, ContentFileInfo> ScenesByName { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Case counts: "a.scene.json" is a scene, while "a.Scene.json" and "notes.json" give null and
    /// are left out of the index.
    /// </summary>
    public static ContentFileKind? KindOf(string path) =>
        path.EndsWith(TemplateSuffix, StringComparison.Ordinal) ? ContentFileKind.Template
        : path.EndsWith(SceneSuffix, StringComparison.Ordinal) ? ContentFileKind.Scene
        : path.EndsWith(AssetSuffix, StringComparison.Ordinal) ? ContentFileKind.DataAssets
        : null;

    public static ContentIndex Build(string folder, ContentTypeRegistry registry, ContentErrorSink sink, Func<string, string> display)
    {
        var index = new ContentIndex(registry, sink, display);
        // Backslashes become slashes so that a key reads the same on every platform, and ordinal
        // sorting keeps the order independent of culture and file system. The order also decides
        // who wins a clash: the earlier path keeps a guid or scene name and the later one is
        // reported.
        var paths = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(full => (Full: full, Relative: Path.GetRelativePath(folder, full).Replace('\\', '/')))
            .Where(file => KindOf(file.Relative) != null)
            .OrderBy(file => file.Relative, StringComparer.Ordinal);
        foreach (var (full, relative) in paths)
        {
            index.Add(full, relative, KindOf(relative)!.Value);
        }

        return index;
    }

    private void Add(string fullPath, string path, ContentFileKind kind)
    {
        var display = _display(path);
        JsonDocument document;
        try
        {
            document = ContentJson.Parse(fullPath, display);
        }
        catch (ContentException e)
        {
            _sink.Report(e.Error);
            return;
        }

        // Elements die with their document, so only strings copied out of them may go into the
        // tables.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                _sink.Report(new ContentError(display, "expected a JSON object at the top, got " + ContentJson.Describe(root)));
                return;
            }

            // The mere presence of "assets" selects the list layout, whatever its value. A file
            // with both "assets" and "kind" is therefore read as a list, and "kind" is reported as
            // unknown.
            var allowed = kind switch
            {
                ContentFileKind.Template => new[] { "guid", "root" },
                ContentFileKind.Scene => new[] { "guid", "name", "roots" },
                _ => root.TryGetProperty("assets", out _) ? new[] { "guid", "assets" } : new[] { "guid", "kind", "name", "fields" },
            };
            // An unknown key is reported but does not cost the file its place in the index, unlike
            // the faults below.
            CheckKeys(root, allowed, display, asset: null);
            var guid = ReadGuid(root, display, asset: null);
            if (guid == null)
            {
                return;
            }

            string? sceneName = null;
            if (kind == ContentFileKind.Scene)
            {
                sceneName = ReadRequiredString(root, "name", display, asset: null);
                if (sceneName == null)
                {
                    return;
                }
            }

            var required = kind switch
            {
                ContentFileKind.Template => "root",
                ContentFileKind.Scene => "roots",
                _ => null,
            };
            // Only presence is tested here; whether the value has the right shape is found out
            // when the file is built.
            if (required != null && !root.TryGetProperty(required, out _))
            {
                _sink.Report(new ContentError(display, $"missing required property '{required}'"));
                return;
            }

            var info = new ContentFileInfo(path, guid, kind, sceneName);
            // Data asset files leave before the guid is claimed, because what their guid stands
            // for depends on the layout.
            if (kind == ContentFileKind.DataAssets)
            {
                AddAssetFile(root, info, display);
                return;
            }

            if (!ClaimGuid(guid, new GuidTarget(info, null), display, asset: null))
            {
                return;
            }

            // TryAdd leaves the first scene in place, so the lookup in the message finds the file
            // that owns the name.
            if (sceneName != null && !ScenesByName.TryAdd(sceneName, info))
            {
                _sink.Report(new ContentError(display, $"the scene '{sceneName}' is defined by {_display(ScenesByName[sceneName].Path)} already", Property: "name"));
                return;
            }

            AddFile(info);
        }
    }

    /// <summary>
    /// Enters a data asset file in either layout: the root object as one asset under the file's own
    /// guid, or an "assets" array whose elements each carry a guid besides the file's. A faulty
    /// asset is left out, yet the file is still entered with the remaining ones, even if none
    /// remain.
    /// </summary>
    private void AddAssetFile(JsonElement root, ContentFileInfo info, string display)
    {
        var entries = new List<AssetEntry>();
        if (!root.TryGetProperty("assets", out var list))
        {
            var single = ReadAsset(root, info, -1, display);
            if (single != null && ClaimGuid(info.Guid, new GuidTarget(info, single), display, asset: single.Info.Name ?? single.Info.Kind))
            {
                entries.Add(single);
            }
        }
        else if (list.ValueKind != JsonValueKind.Array)
        {
            _sink.Report(new ContentError(display, "expected an array of data assets, got " + ContentJson.Describe(list), Property: "assets"));
            return;
        }
        else
        {
            // The file claims its guid before its elements do, so an element repeating it is the
            // one reported as the duplicate.
            if (!ClaimGuid(info.Guid, new GuidTarget(info, null), display, asset: null))
            {
                return;
            }

            // Names need to be unique within one file only, since the lookup key "path#name"
            // includes the path.
            var names = new HashSet<string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var element in list.EnumerateArray())
            {
                var entry = ReadAsset(element, info, i, display);
                // Counted before any skip, so that an index stays the position in the array: if
                // the second of three elements is faulty, the third still gets index 2, which the
                // loader uses to fetch it.
                i++;
                if (entry == null)
                {
                    continue;
                }

                var label = entry.Info.Name ?? entry.Info.Kind;
                if (entry.Info.Name != null && !names.Add(entry.Info.Name))
                {
                    _sink.Report(new ContentError(display, $"another asset of this file is named '{entry.Info.Name}' already", Asset: label, Property: "name"));
                    continue;
                }

                if (ClaimGuid(entry.Info.Guid, new GuidTarget(info, entry), display, label))
                {
                    entries.Add(entry);
                }
            }
        }

        // Reached with the file's entries settled; Files and AssetsByFile are filled together,
        // which keeps them in step.
        AddFile(info);
        AssetsByFile[info.Path] = entries;
        foreach (var entry in entries)
        {
            Assets.Add(entry.Info);
            if (entry.Info.Name != null)
            {
                AssetsByPathAndName[info.Path + "#" + entry.Info.Name] = entry;
            }
        }
    }

    /// <summary>
    /// Checks one asset's header and resolves its kind to a type, returning null after any fault
    /// that spoils it. An index of -1 means that the asset is the file's root object.
    /// </summary>
    private AssetEntry? ReadAsset(JsonElement element, ContentFileInfo file, int index, string display)
    {
        // The label for messages gets better as more is known: the third list element starts as
        // "#2" and switches to its name once that is read. A single asset starts without one and
        // falls back to its kind if unnamed.
        var where = index < 0 ? null : $"#{index}";
        if (element.ValueKind != JsonValueKind.Object)
        {
            _sink.Report(new ContentError(display, "expected a data asset object, got " + ContentJson.Describe(element), Asset: where));
            return null;
        }

        string? name = null;
        if (element.TryGetProperty("name", out var nameElement))
        {
            if (nameElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameElement.GetString()))
            {
                _sink.Report(new ContentError(display, "expected a non-empty string, got " + ContentJson.Describe(nameElement), Asset: where, Property: "name"));
                return null;
            }

            name = nameElement.GetString();
            where = name;
        }

        // Add has already checked the root object against these same keys, so a second check of a
        // single asset would report each unknown key twice.
        if (index >= 0)
        {
            CheckKeys(element, new[] { "guid", "kind", "name", "fields" }, display, where);
        }

        var kind = ReadRequiredString(element, "kind", display, where);
        if (kind == null)
        {
            return null;
        }

        where ??= kind;
        if (!_registry.TryGetDataAsset(kind, out var type))
        {
            _sink.Report(new ContentError(display, $"no data asset kind is registered under the name '{kind}'", Asset: where, Property: "kind"));
            return null;
        }

        // A single asset shares the guid already read for its file; a list element must bring its
        // own.
        var guid = index < 0 ? file.Guid : ReadGuid(element, display, where);
        return guid == null ? null : new AssetEntry(new ContentAssetInfo(guid, kind, name, file.Path, type), file, index);
    }

    private void AddFile(ContentFileInfo info)
    {
        Files.Add(info);
        ByPath.Add(info.Path, info);
    }

    /// <summary>
    /// Records the guid's owner, or reports the duplicate and returns false, leaving the first
    /// owner in place. The caller must then leave out what it was about to add.
    /// </summary>
    private bool ClaimGuid(string guid, GuidTarget target, string display, string? asset)
    {
        if (ByGuid.TryGetValue(guid, out var owner))
        {
            // An asset in a list is named along with its file; in other cases the file alone
            // identifies the owner.
            var ownerText = owner.Asset is { } ownerAsset && ownerAsset.Index >= 0
                ? $"the asset '{ownerAsset.Info.Name ?? ownerAsset.Info.Kind}' of {_display(owner.File.Path)}"
                : _display(owner.File.Path);
            _sink.Report(new ContentError(display, $"duplicate guid {guid}: {ownerText} uses it already", Asset: asset, Property: "guid"));
            return false;
        }

        ByGuid.Add(guid, target);
        return true;
    }

    /// <summary>
    /// Returns the normalized guid, or null once a fault is reported. ByGuid compares ordinally, so
    /// skipping the normalization would let two spellings of one guid pass as different.
    /// </summary>
    private string? ReadGuid(JsonElement element, string display, string? asset)
    {
        var text = ReadRequiredString(element, "guid", display, asset);
        if (text == null)
        {
            return null;
        }

        if (!ContentGuid.IsGuid(text))
        {
            _sink.Report(new ContentError(display, $"expected 32 hexadecimal characters, got string \"{text}\"", Asset: asset, Property: "guid"));
            return null;
        }

        return ContentGuid.Normalize(text);
    }

    /// <summary>
    /// Returns null after reporting, with separate messages for an absent key and for a value that
    /// is empty or not a string; callers only need to test for null.
    /// </summary>
    private string? ReadRequiredString(JsonElement element, string key, string display, string? asset)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            _sink.Report(new ContentError(display, $"missing required property '{key}'", Asset: asset));
            return null;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
        {
            _sink.Report(new ContentError(display, "expected a non-empty string, got " + ContentJson.Describe(value), Asset: asset, Property: key));
            return null;
        }

        return value.GetString();
    }

    /// <summary>
    /// Reports each unknown key and returns nothing, so callers carry on with the element. The
    /// element must be an object, or EnumerateObject throws.
    /// </summary>
    private void CheckKeys(JsonElement element, string[] allowed, string display, string? asset)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                _sink.Report(new ContentError(display, $"unknown property (allowed: {string.Join(", ", allowed)})", Asset: asset, Property: property.Name));
            }
        }
    }
}
