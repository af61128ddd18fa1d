/*
 * Builds the scene that the camera tests run in and takes it down again. The constructor does all
 * the wiring on top of an enemy world. The camera object comes first, then the factory with its
 * template, then the controller, which needs both. Tests read the parts through the properties and
 * dispose the whole when done.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.CameraControl;
using Quenwick.Tarnvale.Location.CameraControl.Controller;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Tarnvale.Tests.Location.Enemy;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.CameraControl;

/// <summary>
/// An enemy world with the main camera and its brain (0.8 s blends), the virtual-camera factory over a
/// template looking down at 50°, and the follow controller over the given data, initialised.
/// </summary>
internal sealed class CameraWorld : IDisposable
{
    public CameraWorld(bool dangerousDetection = false)
    {
        World = new EnemyWorld();
        var cameraObject = World.Scene.Create("Main Camera");
        cameraObject.AddComponent<Camera>();
        Brain = cameraObject.AddComponent<CameraBrain>();
        Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.8f);
        // The view gets its brain while the object is inactive, so the reference is already set
        // when the object becomes active again.
        cameraObject.SetActive(false);
        View = cameraObject.AddComponent<CameraView>();
        View.VirtualCameraBrain = Brain;
        cameraObject.SetActive(true);
        Factory = World.Scene.Create("Virtual Cameras").AddComponent<VirtualCameraViewFactory>();
        Factory.VirtualCameraViewPrefab = Template();
        World.Scene.Container.Inject(Factory);
        Data = new CameraControlData { EnableDangerousDetection = dangerousDetection };
        Controller = new CameraFollowController(Factory, Data, World.Players, World.Enemies, World.Loaded.Bus, World.Scene.Logger);
        // Initialisation runs inside a simulated frame, so the constructor returns only after the
        // controller is ready.
        World.Scene.InFrame(Controller.Initialize);
    }

    public EnemyWorld World { get; }

    public CombatScene Scene => World.Scene;

    public CameraBrain Brain { get; }

    public CameraView View { get; }

    public VirtualCameraViewFactory Factory { get; }

    public CameraControlData Data { get; }

    public CameraFollowController Controller { get; }

    /// <summary>
    /// Each call builds a new root, so templates share no scene objects.
    /// </summary>
    public static ObjectTemplate Template()
    {
        var root = new SceneObject("VirtualCamera");
        root.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
        var camera = root.AddComponent<VirtualCamera>();
        var offset = root.AddComponent<CameraOffset>();
        root.AddComponent<VirtualCameraView>().Setup(camera, offset);
        return new ObjectTemplate(root);
    }

    public void Dispose()
    {
        // The controller goes first because it was built over the world's players, enemies and
        // bus.
        Controller.LateDispose();
        World.Dispose();
    }
}
