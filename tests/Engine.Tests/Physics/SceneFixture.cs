/*
 * Sets up a game loop on a manual clock with a scene and a physics runtime, so tests advance time
 * by hand. Box and Character both build on Create, which makes the object before the collider or
 * rigidbody is added to it. Step then runs frames, and exceptions the loop reports gather in
 * Failures, which a test can check at its end.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A loop with a scene and its physics runtime; frames of exactly one fixed step.</summary>
internal sealed class SceneFixture
{
    public const int GroundLayer = 3;

    public SceneFixture()
    {
        // Property initialisers run before the constructor body, so Failures already holds its
        // list when its Add is bound here.
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        Scenes = new SceneRuntime(Loop);
        Scene = Scenes.SceneManager.CreateScene("Physics");
        Physics = new PhysicsRuntime(Loop);
    }

    public GameLoop Loop { get; }

    public SceneRuntime Scenes { get; }

    public Scene Scene { get; }

    public PhysicsRuntime Physics { get; }

    public List<Exception> Failures { get; } = new();

    public SceneObject Create(string name, Vector3 position = default, SceneObject? parent = null, int layer = 0)
    {
        var sceneObject = parent == null ? new SceneObject(name, Scene) : new SceneObject(name, parent.Transform);
        sceneObject.Layer = layer;
        // Set after parenting and taken as a world position: a child placed at (20, 1, 0) under a
        // parent at (20, 0, 0) sits 1 m above it, not 20 m further out.
        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var box = Create(name, position, parent, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 200 × 1 × 200 box on the ground layer whose top face is y = 0.</summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), layer: GroundLayer);

    /// <summary>A capsule character: rigidbody and a 2 m capsule of radius 0.5 centred 1 m above its feet.</summary>
    public (Rigidbody Body, CapsuleCollider Capsule) Character(string name, Vector3 feet, bool kinematic = false, int layer = 6)
    {
        var sceneObject = Create(name, feet, layer: layer);
        var capsule = sceneObject.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        var body = sceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return (body, capsule);
    }

    /// <summary>
    /// A frame of 0.02 s holds one fixed step; to get several fixed steps in one frame, call
    /// Loop.Step with a longer time, such as 0.06.
    /// </summary>
    public void Step(int frames = 1) => Loop.StepFrames(frames, 0.02);
}
