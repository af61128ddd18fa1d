namespace Engine.Scenes;

/// <summary>What a scene builder receives: the new scene, not yet awake, to fill with objects.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Scene scene, SceneManager sceneManager)
    {
        Scene = scene;
        SceneManager = sceneManager;
    }

    public Scene Scene { get; }

    public SceneManager SceneManager { get; }

    public SceneObject CreateRootObject(string name) => new(name, Scene);

    /// <summary>Makes a loose object (for example a built tree) a root object of the scene.</summary>
    public void AddRootObject(SceneObject sceneObject) => SceneManager.MoveObjectToScene(sceneObject, Scene);
}
