using Engine.Loop;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Runs the <see cref="SceneContext"/> of every scene that a scene manager loads, with a given parent
/// container (the project's; none makes scene containers roots whose kernels the loop drives). Made by
/// <see cref="ProjectContext"/>, or on its own with <see cref="Register"/>. Disposing stops it for later loads.
/// </summary>
public sealed class SceneContextSetup : IDisposable
{
    private readonly SceneManager _scenes;
    private readonly DiContainer? _parent;
    private readonly GameLoop _loop;
    private readonly IDisposable _setup;
    private SceneContext? _starting;
    private SceneContext? _current;
    private bool _disposed;

    private SceneContextSetup(SceneManager scenes, DiContainer? parent)
    {
        _scenes = scenes;
        _parent = parent;
        _loop = scenes.Runtime.Loop;
        _setup = scenes.AddSceneSetup(OnSceneSetup);
        scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Raised when a scene's container has initialised (its objects awake, before their Start).</summary>
    public event Action<SceneContext>? ContainerReady;

    /// <summary>The running scene context of the last loaded scene, or null.</summary>
    public SceneContext? Current => _current is { IsRunning: true } current ? current : null;

    public static SceneContextSetup Register(SceneManager scenes, DiContainer? parentContainer = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return new SceneContextSetup(scenes, parentContainer);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _setup.Dispose();
        _scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneSetup(Scene scene)
    {
        var context = SceneContext.Find(scene);
        _starting = context;
        context?.Install(_parent);
    }

    private void OnSceneLoaded(Scene scene)
    {
        var context = _starting;
        _starting = null;
        if (context == null || context.SceneObject.Scene != scene || !context.StartKernel(_loop))
        {
            return;
        }

        _current = context;
        ContainerReady?.Invoke(context);
    }
}
