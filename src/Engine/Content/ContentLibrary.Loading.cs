/*
 * Builds templates, data assets and scene roots from indexed files. GetTemplate, GetAsset and
 * BuildScene take the lock and run a build inside InTransaction; a build opens the file, makes the
 * instance, binds it and hands its validation hooks to FinishFile. References met on the way come
 * back in through GetTemplate and GetAsset one level deeper, and the outermost level alone
 * validates and commits. Checking calls the build methods directly with a collecting sink, so
 * those builds go uncached and run their hooks at once, while what they refer to still loads in
 * transactions of its own.
 */
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

// Building templates, assets and scenes. A load and everything it pulls in (templates and assets referred
// to, recursively) form one transaction: what they make is held as pending, so that references in a cycle
// find the instance being built; validation hooks run once all of it is bound; and only then does it join
// the cache. Any fault drops everything pending, so no half-bound template or asset is ever handed out.
public sealed partial class ContentLibrary
{
    /// <summary>
    /// Finished content by guid, filled by Commit alone; an entry here has passed its validation
    /// hooks.
    /// </summary>
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTemplate> _pendingTemplates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _pendingAssets = new(StringComparer.Ordinal);
    private readonly List<PendingValidation> _pendingValidations = new();

    // The template files being built, outermost first: a file that nests one of them closes a loop.
    private readonly List<ContentFileInfo> _building = new();
    /// <summary>
    /// Guids of the assets whose kind's reader is running now; meeting one again means a loop.
    /// </summary>
    private readonly HashSet<string> _readingAssets = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of transactions on the stack: 0 when idle, 1 in the outermost load, more in the loads
    /// it refers to.
    /// </summary>
    private int _loadDepth;

    // Loads build into shared caches through pending entries that only the loading thread may see, so one load runs at
    // a time; the lock is re-entrant, as a load nests the loads of what it refers to.
    private readonly object _gate = new();

    private ObjectTemplate GetTemplate(ContentFileInfo info)
    {
        lock (_gate)
        {
            // The pending lookup is what ends a cycle, and it may return a template whose
            // components are not bound yet.
            if (_templates.TryGetValue(info.Guid, out var template) || _pendingTemplates.TryGetValue(info.Guid, out template))
            {
                return template;
            }

            // The "!" relies on the throwing sink: a fault leaves as an exception, so a null
            // result belongs to collecting builds.
            return InTransaction(() => BuildTemplate(info, ContentErrorSink.Throwing, cache: true)!);
        }
    }

    private object GetAsset(AssetEntry entry)
    {
        var guid = entry.Info.Guid;
        lock (_gate)
        {
            if (_assets.TryGetValue(guid, out var asset) || _pendingAssets.TryGetValue(guid, out asset))
            {
                return asset;
            }

            return InTransaction(() => BuildAsset(entry, ContentErrorSink.Throwing, cache: true)!);
        }
    }

    /// <summary>
    /// Builds all roots before adding the first, so a fault in the last one leaves the scene
    /// without any. The roots are not cached, but templates and assets loaded for them are
    /// committed with the transaction.
    /// </summary>
    private void BuildScene(ContentFileInfo info, SceneBuildContext context)
    {
        List<SceneObject> roots;
        lock (_gate)
        {
            roots = InTransaction(() => BuildSceneRoots(info, ContentErrorSink.Throwing)!);
        }

        foreach (var root in roots)
        {
            context.AddRootObject(root);
        }
    }

    /// <summary>
    /// Runs a load one level deeper. If template A refers to asset B, A runs at depth 1 and B at
    /// depth 2; B returns without committing, and then A's level validates and commits both. If B
    /// fails, its level clears nothing, and the pending entries go when the exception passes
    /// through A's level.
    /// </summary>
    private T InTransaction<T>(Func<T> load)
    {
        _loadDepth++;
        var succeeded = false;
        try
        {
            var result = load();
            // The depth is still 1 while the hooks run, so content loaded by a hook nests in this
            // transaction instead of committing on its own. Validation comes before Commit, so a
            // failing hook keeps everything out of the cache.
            if (_loadDepth == 1)
            {
                RunPendingValidations();
                Commit();
            }

            succeeded = true;
            return result;
        }
        finally
        {
            // Must happen on failure too: a depth left above 0 would make every later load look
            // nested, and none would be committed.
            _loadDepth--;
            if (!succeeded && _loadDepth == 0)
            {
                _pendingTemplates.Clear();
                _pendingAssets.Clear();
                _pendingValidations.Clear();
            }
        }
    }

    private void Commit()
    {
        foreach (var (guid, template) in _pendingTemplates)
        {
            _templates.Add(guid, template);
        }

        foreach (var (guid, asset) in _pendingAssets)
        {
            _assets.Add(guid, asset);
        }

        _pendingTemplates.Clear();
        _pendingAssets.Clear();
    }

    private void RunPendingValidations()
    {
        // A hook may load more content, which queues more hooks: they run in this same pass.
        for (var i = 0; i < _pendingValidations.Count; i++)
        {
            // The hook may lengthen the list here, which an index loop allows and a foreach would
            // answer with an exception.
            RunValidation(_pendingValidations[i]);
        }

        _pendingValidations.Clear();
    }

    /// <summary>
    /// Runs one hook and passes on its errors. An exception from the hook becomes one more error,
    /// except a ContentException, which goes through unchanged.
    /// </summary>
    private static void RunValidation(PendingValidation pending)
    {
        var context = new ContentValidationContext(pending.Site);
        try
        {
            pending.Target.Validate(context);
        }
        catch (Exception e) when (e is not ContentException)
        {
            context.AddError($"the validation of {pending.Target.GetType().Name} failed: {e.Message}");
        }

        if (!context.HasErrors)
        {
            return;
        }

        var sink = pending.Site.Load.Sink;
        if (!sink.IsCollecting)
        {
            // Thrown together in one exception, so that all errors of this hook are seen and not
            // just the first.
            throw new ContentException(context.Errors.ToArray());
        }

        foreach (var error in context.Errors)
        {
            sink.Report(error);
        }
    }

    /// <summary>Validation hooks of a file: deferred to the end of the transaction when loading, run at once when checking.</summary>
    private void FinishFile(FileLoad load)
    {
        // A collecting build runs outside InTransaction, so no later pass would pick up hooks
        // queued for it.
        if (load.Sink.IsCollecting)
        {
            foreach (var pending in load.Validations)
            {
                RunValidation(pending);
            }
        }
        else
        {
            _pendingValidations.AddRange(load.Validations);
        }
    }

    /// <summary>
    /// True as soon as a template is pending, before its components are bound. This lets
    /// ResolveTemplateReference accept a reference back to a template that IsBuilding still
    /// reports.
    /// </summary>
    private bool IsBuilt(ContentFileInfo info) => _templates.ContainsKey(info.Guid) || _pendingTemplates.ContainsKey(info.Guid);

    private bool IsBuilding(ContentFileInfo info) => _building.Contains(info);

    /// <summary>"a.template.json -> b.template.json -> a.template.json": the chain from the first build of <paramref name="info"/> back to it.</summary>
    private string DescribeLoop(ContentFileInfo info)
    {
        // Expects the file to be in the list, which callers test with IsBuilding. With x, a and b
        // being built and a met again, the text is "a -> b -> a"; x only led to the loop and is
        // left out.
        var start = _building.IndexOf(info);
        return string.Join(" -> ", _building.Skip(start).Append(info).Select(f => f.Path));
    }

    private ObjectTemplate? BuildTemplate(ContentFileInfo info, ContentErrorSink sink, bool cache)
    {
        _building.Add(info);
        try
        {
            return BuildTemplateTree(info, sink, cache);
        }
        finally
        {
            // Nested builds have removed their own entries by now, so the last one is this file.
            // Without the finally, a failed build would leave the file listed and later uses would
            // be reported as loops.
            _building.RemoveAt(_building.Count - 1);
        }
    }

    private ObjectTemplate? BuildTemplateTree(ContentFileInfo info, ContentErrorSink sink, bool cache)
    {
        var load = new FileLoad(this, info, sink, new LocalObjects());
        // The elements read from this document are unusable once it is disposed, so building and
        // binding have to finish before the method returns.
        using var document = Open(load);
        if (document == null || !TryGetRequired(document.RootElement, "root", load, out var rootElement))
        {
            return null;
        }

        var builder = new ObjectTreeBuilder(load);
        var root = builder.BuildRoot(rootElement, "root");
        if (root == null)
        {
            return null;
        }

        var template = new ObjectTemplate(root);
        // The place between building the tree and binding components matters: if a component of A
        // refers to B and one of B refers back to A, B's binding finds A here instead of building
        // it again.
        if (cache)
        {
            _pendingTemplates.Add(info.Guid, template);
        }

        builder.BindComponents();
        FinishFile(load);
        return template;
    }

    /// <summary>
    /// Returns null if the file has no usable "roots" array, but a shorter list if single roots
    /// fail under a collecting sink.
    /// </summary>
    private List<SceneObject>? BuildSceneRoots(ContentFileInfo info, ContentErrorSink sink)
    {
        var load = new FileLoad(this, info, sink, new LocalObjects());
        using var document = Open(load);
        if (document == null || !TryGetRequired(document.RootElement, "roots", load, out var rootsElement))
        {
            return null;
        }

        if (rootsElement.ValueKind != JsonValueKind.Array)
        {
            sink.Report(load.FileContext("roots").ToError("expected an array of object nodes, got " + ContentJson.Describe(rootsElement)));
            return null;
        }

        var builder = new ObjectTreeBuilder(load);
        var roots = new List<SceneObject>();
        var i = 0;
        foreach (var node in rootsElement.EnumerateArray())
        {
            var root = builder.BuildRoot(node, $"roots[{i}]");
            if (root != null)
            {
                roots.Add(root);
            }

            // Counts failed roots as well, so that the "roots[i]" in messages matches the position
            // in the file.
            i++;
        }

        // One builder and one set of local objects serve all the roots, and binding waits until
        // the last tree has been built.
        builder.BindComponents();
        FinishFile(load);
        return roots;
    }

    /// <summary>
    /// Reads the file again and finds the asset by the position noted in the index, or takes the
    /// root object if that is -1. A kind with a registered reader goes to ReadAsset; others get an
    /// empty instance first and their fields afterwards.
    /// </summary>
    private object? BuildAsset(AssetEntry entry, ContentErrorSink sink, bool cache)
    {
        var load = new FileLoad(this, entry.File, sink, locals: null);
        using var document = Open(load);
        if (document == null)
        {
            return null;
        }

        var label = entry.Info.Name ?? entry.Info.Kind;
        var site = new ContentReadContext(load, null, null, label, null, isProperty: false);
        var element = document.RootElement;
        // The file may have been edited since indexing, so the position is tested before use:
        // index 2 in an array that now has two elements is a fault, not an out-of-range access.
        if (entry.Index >= 0
            && (!element.TryGetProperty("assets", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() <= entry.Index))
        {
            sink.Report(site.ToError("the file changed since it was indexed"));
            return null;
        }

        if (entry.Index >= 0)
        {
            element = element.GetProperty("assets")[entry.Index];
        }

        if (Registry.TryGetAssetReader(entry.Info.Type, out var read))
        {
            return ReadAsset(entry, element, read, load, site, cache);
        }

        object instance;
        try
        {
            instance = ValueReader.NewInstance(entry.Info.Type, site);
        }
        catch (ContentValueException fault)
        {
            load.Report(fault, site);
            return null;
        }

        // Pending before its fields are bound, so that an asset it refers to can point back at
        // this same instance, though some fields may still be unset at that moment.
        if (cache)
        {
            _pendingAssets.Add(entry.Info.Guid, instance);
        }

        // Without "fields" the instance stays as NewInstance made it, and no fault is reported.
        if (element.TryGetProperty("fields", out var fields))
        {
            MemberBinder.BindTopLevel(instance, fields, site, entry.Info.Kind);
        }

        // Has to come before FinishFile, which takes the hooks the load holds at that point.
        if (instance is IContentValidatable validatable)
        {
            load.Validations.Add(new PendingValidation(validatable, site));
        }

        FinishFile(load);
        return instance;
    }

    /// <summary>An asset made by its kind's reader: it exists only once read, so a reference back to it while it is read is a loop.</summary>
    private object? ReadAsset(AssetEntry entry, JsonElement element, Func<JsonElement, ContentReadContext, object> read, FileLoad load, ContentReadContext site, bool cache)
    {
        var guid = entry.Info.Guid;
        // Returning here, ahead of the try, leaves the guid in the set for the outer read that put
        // it there and will remove it.
        if (!_readingAssets.Add(guid))
        {
            load.Report(site.Fail("the asset refers back to itself while it is read"), site);
            return null;
        }

        object instance;
        try
        {
            // Without "fields" the reader gets a default element, whose ValueKind is Undefined.
            instance = read(element.TryGetProperty("fields", out var fields) ? fields : default, site);
        }
        catch (ContentValueException fault)
        {
            load.Report(fault, site);
            return null;
        }
        finally
        {
            _readingAssets.Remove(guid);
        }

        if (cache)
        {
            _pendingAssets.Add(guid, instance);
        }

        if (instance is IContentValidatable validatable)
        {
            load.Validations.Add(new PendingValidation(validatable, site));
        }

        FinishFile(load);
        return instance;
    }

    /// <summary>
    /// Returns an open document with an object at its root, which the caller must dispose, or null
    /// after a reported fault. With a throwing sink the parse exception passes through the filter
    /// to the caller.
    /// </summary>
    private JsonDocument? Open(FileLoad load)
    {
        var fullPath = Path.Combine(Folder, load.Info.Path);
        try
        {
            var document = ContentJson.Parse(fullPath, load.DisplayPath);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            // Disposed first, because a throwing sink does not return from Report.
            document.Dispose();
            load.Sink.Report(new ContentError(load.DisplayPath, "the file changed since it was indexed"));
            return null;
        }
        catch (ContentException e) when (load.Sink.IsCollecting)
        {
            load.Sink.Report(e.Error);
            return null;
        }
    }

    /// <summary>
    /// The element must be an object, as Open ensures for a root; only the key's presence is
    /// tested, and the value may be of any kind.
    /// </summary>
    private static bool TryGetRequired(JsonElement element, string key, FileLoad load, out JsonElement value)
    {
        if (element.TryGetProperty(key, out value))
        {
            return true;
        }

        load.Sink.Report(new ContentError(load.DisplayPath, $"missing required property '{key}'"));
        return false;
    }
}
