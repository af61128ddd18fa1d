namespace Engine.Rendering;

/// <summary>
/// Which light and atmosphere a world is drawn with: the first live one (in the order they came alive) whose
/// object belongs to the active scene. Lights of other loaded scenes (the persistent one, additive content) do
/// not count, so a scene that has none is drawn with the backend's own light. Allocates nothing.
/// </summary>
public static class SceneLighting
{
    public static Light? ActiveLight(RenderWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var active = world.Runtime.SceneManager.ActiveScene;
        foreach (var light in world.Lights)
        {
            if (active != null && ReferenceEquals(light.SceneObject.Scene, active))
            {
                return light;
            }
        }

        return null;
    }

    public static Atmosphere? ActiveAtmosphere(RenderWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var active = world.Runtime.SceneManager.ActiveScene;
        foreach (var atmosphere in world.Atmospheres)
        {
            if (active != null && ReferenceEquals(atmosphere.SceneObject.Scene, active))
            {
                return atmosphere;
            }
        }

        return null;
    }
}
