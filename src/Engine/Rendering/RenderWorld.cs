using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The drawable state of one scene runtime: live renderers, particle systems, cameras and virtual cameras,
/// which the backend walks each frame without allocating. Particle systems are simulated in
/// <see cref="FrameSlot.PreLateUpdate"/> and camera brains run at the end of <see cref="FrameSlot.LateUpdate"/>,
/// after every component's LateUpdate. The world is hooked into the loop only while it has members.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>The order of the camera brains within the late update slot: after the components' LateUpdate.</summary>
    public const int BrainOrder = SceneRuntime.SystemOrder + 100;

    private static readonly ConditionalWeakTable<SceneRuntime, RenderWorld> Worlds = new();

    [ThreadStatic]
    private static RenderWorld? _current;

    private IDisposable? _particleSystem;
    private IDisposable? _brainSystem;
    private int _members;
    private long _activationStamp;

    private RenderWorld(SceneRuntime runtime)
    {
        Runtime = runtime;
    }

    /// <summary>
    /// The world whose camera was enabled last or whose frame ran last on this thread; what
    /// <see cref="Camera.Main"/> reads. Each thread that runs a game loop has its own.
    /// </summary>
    public static RenderWorld? Current => _current;

    public SceneRuntime Runtime { get; }

    public GameLoop Loop => Runtime.Loop;

    public LiveList<Renderer> Renderers { get; } = new();

    public LiveList<ParticleSystem> ParticleSystems { get; } = new();

    public LiveList<Camera> Cameras { get; } = new();

    public LiveList<VirtualCamera> VirtualCameras { get; } = new();

    public LiveList<CameraBrain> Brains { get; } = new();

    /// <summary>Live lights and atmospheres; <see cref="SceneLighting"/> picks the active scene's.</summary>
    public LiveList<Light> Lights { get; } = new();

    public LiveList<Atmosphere> Atmospheres { get; } = new();

    /// <summary>
    /// The enabled camera tagged "MainCamera" with the highest depth; when none is tagged, the enabled
    /// camera with the highest depth. Ties go to the camera enabled first.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null;
            Camera? any = null;
            foreach (var camera in Cameras)
            {
                if (Outranks(camera, any))
                {
                    any = camera;
                }

                if (camera.SceneObject.Tag == Camera.MainCameraTag && Outranks(camera, tagged))
                {
                    tagged = camera;
                }
            }

            return tagged ?? any;
        }
    }

    /// <summary>A higher depth wins; of equal depths the camera that went live first (the list keeps no order).</summary>
    private static bool Outranks(Camera camera, Camera? best) =>
        best == null || camera.Depth > best.Depth || (camera.Depth == best.Depth && camera.JoinOrder < best.JoinOrder);

    public static RenderWorld Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Worlds.GetValue(runtime, static r => new RenderWorld(r));
    }

    /// <summary>The world of the component's scene, or null for template and loose objects.</summary>
    internal static RenderWorld? Of(Component component)
    {
        var scene = component.SceneObject.Scene;
        return scene == null ? null : Of(scene.Runtime);
    }

    internal void MakeCurrent() => _current = this;

    internal long NextActivationStamp() => ++_activationStamp;

    internal void Join()
    {
        if (_members++ > 0)
        {
            return;
        }

        _particleSystem = Loop.AddSystem(FrameSlot.PreLateUpdate, SimulateParticles);
        _brainSystem = Loop.AddSystem(FrameSlot.LateUpdate, UpdateBrains, BrainOrder);
    }

    internal void Leave()
    {
        if (--_members > 0)
        {
            return;
        }

        _members = 0;
        _particleSystem?.Dispose();
        _brainSystem?.Dispose();
        _particleSystem = null;
        _brainSystem = null;
    }

    private void SimulateParticles()
    {
        _current = this;
        var time = Loop.Time;
        foreach (var system in ParticleSystems)
        {
            try
            {
                system.Simulate(system.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                Runtime.ReportFailure(e, system);
            }
        }
    }

    private void UpdateBrains()
    {
        foreach (var brain in Brains)
        {
            try
            {
                brain.ManualUpdate();
            }
            catch (Exception e)
            {
                Runtime.ReportFailure(e, brain);
            }
        }
    }
}
