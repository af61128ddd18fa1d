namespace Engine.Scenes;

/// <summary>
/// A loaded set of root objects. Valid from the start of its build until it is unloaded; loaded
/// (objects awake and running) from the end of its build until its teardown begins.
/// </summary>
public sealed class Scene
{
    private readonly List<Action> _teardownHooks = new();
    private SceneState _state;

    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, SceneManager manager, bool isPersistent)
    {
        Name = name;
        Manager = manager;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    public bool IsValid => _state != SceneState.Unloaded;

    public bool IsLoaded => _state == SceneState.Loaded;

    /// <summary>True for the scene that no scene load replaces (see <see cref="SceneManager.PersistentScene"/>).</summary>
    public bool IsPersistent { get; }

    public int RootCount => Roots.Count;

    internal SceneManager Manager { get; }

    internal SceneRuntime Runtime => Manager.Runtime;

    internal bool IsAcceptingObjects => _state is SceneState.Building or SceneState.Loaded;

    /// <summary>Clears <paramref name="results"/> and fills it with the root objects in their order.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(Roots);
    }

    /// <summary>The object at a path from the roots ("Root/Child/Leaf"), inactive ones included; the first match at each step.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name == rootName)
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>
    /// Runs <paramref name="hook"/> when the scene is torn down, after every OnDisable and OnDestroy of its
    /// objects and the cancellation of their destroy tokens, before the objects count as destroyed. Hooks run
    /// in the order they were added; a failing hook is reported and the next one still runs.
    /// </summary>
    public void AddTeardownHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!IsAcceptingObjects)
        {
            throw new InvalidOperationException($"The scene '{Name}' is being unloaded.");
        }

        _teardownHooks.Add(hook);
    }

    public override string ToString() => Name;

    /// <summary>Ends the build: the scene counts as loaded and its active objects wake, roots in order.</summary>
    internal void Wake()
    {
        _state = SceneState.Loaded;
        for (var i = 0; i < Roots.Count; i++)
        {
            Roots[i].RefreshActive();
        }
    }

    internal void Teardown()
    {
        if (_state is SceneState.TearingDown or SceneState.Unloaded)
        {
            return;
        }

        _state = SceneState.TearingDown;
        var roots = Roots.ToArray();
        var runtime = Runtime;
        foreach (var root in roots)
        {
            Destruction.MarkSubtree(root, ObjectState.Destroying);
        }

        foreach (var root in roots)
        {
            Destruction.DisableSubtree(root);
        }

        foreach (var root in roots)
        {
            Destruction.CallOnDestroy(root);
        }

        foreach (var root in roots)
        {
            Destruction.CancelTokens(root, runtime);
        }

        foreach (var hook in _teardownHooks)
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                runtime.ReportFailure(e, this);
            }
        }

        foreach (var root in roots)
        {
            Destruction.Finish(root);
        }

        _teardownHooks.Clear();
        Roots.Clear();
        _state = SceneState.Unloaded;
    }
}
