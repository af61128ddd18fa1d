namespace Engine.Scenes;

/// <summary>
/// The scenes of one game loop. <see cref="LoadScene"/> replaces every loaded scene except the persistent
/// one after the end of the current frame, never inside the caller. A load runs: teardown of the old
/// scenes (OnDisable, OnDestroy, destroy tokens, teardown hooks), the registered builder of the new scene,
/// the setup steps (<see cref="AddSceneSetup"/>: installing, injecting, initialising), waking its objects
/// (Awake, OnEnable), then <see cref="ActiveSceneChanged"/> and <see cref="SceneLoaded"/>; Start follows
/// before the first Update. Main thread only.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<SceneBuildContext>> _builders = new(StringComparer.Ordinal);
    private readonly List<Action<Scene>> _setups = new();
    private readonly List<Scene> _scenes = new();
    private PendingLoad? _pending;

    internal SceneManager(SceneRuntime runtime)
    {
        Runtime = runtime;
        PersistentScene = new Scene(PersistentSceneName, this, isPersistent: true);
        PersistentScene.Wake();
    }

    /// <summary>Raised with (previous, current) when the active scene changes; either may be null.</summary>
    public event Action<Scene?, Scene?>? ActiveSceneChanged;

    /// <summary>Raised after a loaded scene's objects woke, before their Start.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when a scene could not be built (bad content, a failing builder) with its name and the failure; the
    /// scene is gone and the previous one with it, so a run has nothing left to show (the host ends it).
    /// </summary>
    public event Action<string, Exception>? SceneLoadFailed;

    /// <summary>The scene that scene loads never tear down; the project-wide objects live here.</summary>
    public Scene PersistentScene { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>True from a <see cref="LoadScene"/> call until the load runs after the frame.</summary>
    public bool IsLoadPending => _pending != null;

    internal SceneRuntime Runtime { get; }

    /// <summary>Registers how a scene is built; the content loader registers one builder per authored scene.</summary>
    public void RegisterScene(string name, Action<SceneBuildContext> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(name, build))
        {
            throw new ArgumentException($"A scene named '{name}' is registered already.", nameof(name));
        }
    }

    public bool IsSceneRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Adds a step that runs for every scene that <see cref="LoadScene"/> builds, after its builder and before
    /// its objects wake, in the order added. Disposing the handle removes the step.
    /// </summary>
    public IDisposable AddSceneSetup(Action<Scene> setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        _setups.Add(setup);
        return new SetupRegistration(_setups, setup);
    }

    /// <summary>Asks for the scene to replace the loaded scenes after the current frame. A later request in the same frame wins.</summary>
    public void LoadScene(string name) => Request(name, completion: null);

    /// <summary>As <see cref="LoadScene"/>; the task completes (on the main thread's queue) once the scene has loaded, or is cancelled when a later request replaces this one.</summary>
    public Task<Scene> LoadSceneAsync(string name)
    {
        var completion = new TaskCompletionSource<Scene>(TaskCreationOptions.RunContinuationsAsynchronously);
        Request(name, completion);
        return completion.Task;
    }

    /// <summary>Makes an empty scene, loaded at once beside the others (no builder, no setup steps). It becomes active when none is.</summary>
    public Scene CreateScene(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scene = new Scene(name, this, isPersistent: false);
        _scenes.Add(scene);
        scene.Wake();
        if (ActiveScene == null)
        {
            SetActive(scene);
        }

        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        ThrowIfForeign(scene);
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            throw new ArgumentException($"The scene '{scene.Name}' is not a loaded, non-persistent scene.", nameof(scene));
        }

        SetActive(scene);
    }

    /// <summary>Moves a root or loose object (and its descendants) into <paramref name="scene"/> as its last root.</summary>
    public void MoveObjectToScene(SceneObject sceneObject, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ThrowIfForeign(scene);
        if (sceneObject.State != ObjectState.Alive)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' is destroyed or being destroyed.");
        }

        if (sceneObject.IsTemplate)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' belongs to an object template; instantiate it instead.");
        }

        if (sceneObject.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' has a parent; only root objects move between scenes.");
        }

        if (!scene.IsAcceptingObjects)
        {
            throw new InvalidOperationException($"The scene '{scene.Name}' is being unloaded.");
        }

        if (sceneObject.SceneRef == scene)
        {
            return;
        }

        sceneObject.SceneRef?.Roots.Remove(sceneObject);
        scene.Roots.Add(sceneObject);
        sceneObject.SetOwnerRecursive(scene, null);
        sceneObject.RefreshActive();
    }

    /// <summary>Moves a root or loose object into the persistent scene, where no scene load destroys it.</summary>
    public void DontDestroyOnLoad(SceneObject sceneObject) => MoveObjectToScene(sceneObject, PersistentScene);

    /// <summary>Tears a scene down now (pending destroys first). For the host and tests; game code loads scenes.</summary>
    public void UnloadScene(Scene scene)
    {
        ThrowIfForeign(scene);
        if (scene.IsPersistent)
        {
            throw new InvalidOperationException("The persistent scene is unloaded only by UnloadAll.");
        }

        if (!scene.IsValid)
        {
            return;
        }

        Runtime.ProcessPendingDestroys();
        TearDown(scene);
        if (ActiveScene == scene)
        {
            SetActive(_scenes.Count > 0 ? _scenes[^1] : null);
        }
    }

    /// <summary>Tears the active scene down now: the host's quit sequence.</summary>
    public void UnloadActiveScene()
    {
        if (ActiveScene != null)
        {
            UnloadScene(ActiveScene);
        }
    }

    /// <summary>
    /// The end of the quit sequence: drops a pending load, tears down every scene, the persistent one last.
    /// Nothing can be loaded afterwards.
    /// </summary>
    public void UnloadAll()
    {
        CancelPending();
        Runtime.ProcessPendingDestroys();
        while (_scenes.Count > 0)
        {
            TearDown(_scenes[0]);
        }

        SetActive(null);
        PersistentScene.Teardown();
    }

    /// <summary>Runs the load asked for during the frame; called after the frame's pending destroys.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending is not { } request)
        {
            return;
        }

        _pending = null;
        Load(request.Name, request.Completion);
    }

    private void Request(string name, TaskCompletionSource<Scene>? completion)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        if (!PersistentScene.IsValid)
        {
            throw new InvalidOperationException("The scenes have been unloaded for quitting.");
        }

        CancelPending();
        _pending = new PendingLoad(name, completion);
    }

    private void Load(string name, TaskCompletionSource<Scene>? completion)
    {
        var previous = ActiveScene;
        while (_scenes.Count > 0)
        {
            TearDown(_scenes[0]);
        }

        ActiveScene = null;
        var scene = new Scene(name, this, isPersistent: false);
        _scenes.Add(scene);
        try
        {
            _builders[name](new SceneBuildContext(scene, this));
        }
        catch (Exception e)
        {
            // A half-built scene is never woken: it goes, and the failure reaches the caller's task too.
            Runtime.ReportFailure(e, scene);
            TearDown(scene);
            Raise(ActiveSceneChanged, previous, null);
            Raise(SceneLoadFailed, name, e);
            completion?.TrySetException(e);
            return;
        }

        ActiveScene = scene;
        foreach (var setup in _setups.ToArray())
        {
            try
            {
                setup(scene);
            }
            catch (Exception e)
            {
                Runtime.ReportFailure(e, scene);
            }
        }

        scene.Wake();
        Raise(ActiveSceneChanged, previous, scene);
        Raise(SceneLoaded, scene);
        completion?.TrySetResult(scene);
    }

    private void TearDown(Scene scene)
    {
        scene.Teardown();
        _scenes.Remove(scene);
    }

    private void SetActive(Scene? scene)
    {
        var previous = ActiveScene;
        if (previous == scene)
        {
            return;
        }

        ActiveScene = scene;
        Raise(ActiveSceneChanged, previous, scene);
    }

    private void CancelPending()
    {
        _pending?.Completion?.TrySetCanceled();
        _pending = null;
    }

    private void ThrowIfForeign(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Manager != this)
        {
            throw new ArgumentException($"The scene '{scene.Name}' belongs to another scene manager.", nameof(scene));
        }
    }

    private void Raise<T>(Action<T>? handler, T argument)
    {
        if (handler == null)
        {
            return;
        }

        foreach (var single in handler.GetInvocationList())
        {
            try
            {
                ((Action<T>)single)(argument);
            }
            catch (Exception e)
            {
                Runtime.ReportFailure(e, this);
            }
        }
    }

    private void Raise<T1, T2>(Action<T1, T2>? handler, T1 first, T2 second)
    {
        if (handler == null)
        {
            return;
        }

        foreach (var single in handler.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)single)(first, second);
            }
            catch (Exception e)
            {
                Runtime.ReportFailure(e, this);
            }
        }
    }

    private sealed record PendingLoad(string Name, TaskCompletionSource<Scene>? Completion);

    private sealed class SetupRegistration(List<Action<Scene>> setups, Action<Scene> setup) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            setups.Remove(setup);
        }
    }
}
