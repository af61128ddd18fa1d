using System.Numerics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>A loop with a scene runtime and one loaded scene; failures are collected instead of thrown.</summary>
internal sealed class RenderTestWorld
{
    public RenderTestWorld()
    {
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        Runtime = new SceneRuntime(Loop);
        Scene = Runtime.SceneManager.CreateScene("Test");
    }

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public Scene Scene { get; }

    public RenderWorld Render => RenderWorld.Of(Runtime);

    public List<Exception> Failures { get; } = new();

    public SceneObject Create(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var sceneObject = parent == null ? new SceneObject(name, Scene) : new SceneObject(name, parent.Transform);
        sceneObject.Transform.Position = position;
        return sceneObject;
    }

    public T Add<T>(string name, Vector3 position = default, SceneObject? parent = null) where T : Component =>
        Create(name, position, parent).AddComponent<T>();

    /// <summary>A camera at the origin looking along +Z with a 60° vertical view (aspect of the headless screen, 16:9).</summary>
    public Camera CreateCamera(string name = "Camera")
    {
        var camera = Add<Camera>(name);
        camera.FieldOfView = 60f;
        return camera;
    }

    public void Step(double seconds = 0.25) => Loop.Step(seconds);

    public void StepFor(double seconds, double frame = 0.25)
    {
        for (var elapsed = 0d; elapsed < seconds - 1e-9; elapsed += frame)
        {
            Loop.Step(frame);
        }
    }
}
