/*
 * Builds a small running scene for combat tests on top of SceneApp. The constructor attaches
 * physics and tweens to the app's loop, then starts the app with an installer that binds the
 * recording services, pools and logger. Tests create objects with Create or Box, advance time with
 * the frame methods and read the recorders or Failures afterwards. Time moves only when a test
 * steps it, and Dispose must be called to release the tween runner and physics.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Location.States;

namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// A running headless scene for location objects: physics, tweens, a scene container with the services that
/// entities, health and effects take (id generator, frame time, recording sound, bar and popup factories, the
/// material pool, a capturing logger). Frames are one fixed step (0.02 s) unless told otherwise.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make one simulated second.
    /// </summary>
    public const float Step = 0.02f;

    private readonly SceneApp _app = new();
    private readonly TweenRunner _tweens;
    private SceneObject? _context;

    public CombatScene(Action<DiContainer>? bindings = null)
    {
        // Physics and tweens are created before the app starts, so both already exist when the
        // scene's bindings and startup code run.
        Physics = new PhysicsRuntime(_app.Loop);
        _tweens = new TweenRunner(_app.Loop);
        _app.Start(root =>
        {
            _context = root;
            var installer = root.AddComponent<ActionMonoInstaller>();
            // The delegate is assigned after the component is added, so the installer must not run
            // before this line: with Bindings still null it would silently install nothing.
            installer.Bindings = container =>
            {
                container.Bind<ILogger>().FromInstance(Logger).AsSingle();
                container.Bind<IdGenerator>().AsSingle();
                // Binds the loop's own time object, so injected services see the same frame time
                // that the tests advance.
                container.Bind<FrameTime>().FromInstance(_app.Loop.Time).AsSingle();
                container.Bind<ISoundService>().FromInstance(Sound).AsSingle();
                container.Bind<IHealthBarFactory>().FromInstance(HealthBars).AsSingle();
                container.Bind<IDamagePopupFactory>().FromInstance(Popups).AsSingle();
                container.Bind<EffectsSystemMaterialPool>().FromInstance(MaterialPool).AsSingle();
                container.Bind<StateMachine>().AsSingle();
                container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
                container.BindCompositeMonoPoolableFactory<IPositionable, HauntingEffect, HauntingEffect.Factory>(null, 0, 8);
                // The caller's bindings run last, in the same container, so they can add to the
                // defaults above.
                bindings?.Invoke(container);
            };
        });
    }

    public GameLoop Loop => _app.Loop;

    public ManualClock Clock => _app.Clock;

    public PhysicsRuntime Physics { get; }

    public DiContainer Container => _app.SceneContainer;

    public CapturingLogger Logger => _app.Logger;

    public List<Exception> Failures => _app.Failures;

    /// <summary>
    /// The recorders are set by property initializers, which run before the constructor body, so
    /// they are ready when the installer binds them.
    /// </summary>
    public RecordingSoundService Sound { get; } = new();

    public RecordingHealthBarFactory HealthBars { get; } = new();

    public RecordingDamagePopupFactory Popups { get; } = new();

    public EffectsSystemMaterialPool MaterialPool { get; } = new();

    public Scene Scene => (_context ?? throw new InvalidOperationException("No scene.")).Scene!;

    /// <summary>
    /// Without a parent the object goes to the root of the scene. The active flag is applied last,
    /// so with active set to false a test can add and set up components on an object that is
    /// already off.
    /// </summary>
    public SceneObject Create(string name, Vector3 position = default, int layer = 0, SceneObject? parent = null, bool active = true)
    {
        var sceneObject = parent == null ? new SceneObject(name, Scene) : new SceneObject(name, parent.Transform);
        sceneObject.Layer = layer;
        sceneObject.Transform.Position = position;
        sceneObject.SetActive(active);
        return sceneObject;
    }

    /// <summary>
    /// Size is set after the collider has been added to an active object, so the collider briefly
    /// exists with its default size.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, SceneObject? parent = null)
    {
        var box = Create(name, position, layer, parent).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Runs <paramref name="work"/> inside the next frame's update, so frame awaits bind to this loop.</summary>
    public T InFrame<T>(Func<T> work, float dt = Step) => _app.InFrame(work, dt);

    /// <summary>
    /// SceneApp takes a function with a result, so the action is wrapped and the 0 is thrown away.
    /// </summary>
    public void InFrame(Action work, float dt = Step) => _app.InFrame(() =>
    {
        work();
        return 0;
    }, dt);

    public void Frames(int count = 1, float dt = Step) => _app.Step(count, dt);

    /// <summary>Steps until <paramref name="condition"/> holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 2_000, float dt = Step) =>
        Loop.StepUntil(condition, maxFrames, dt);

    /// <summary>
    /// Releases in reverse order of creation, the tween runner before physics.
    /// </summary>
    public void Dispose()
    {
        _tweens.Dispose();
        Physics.Dispose();
    }
}
