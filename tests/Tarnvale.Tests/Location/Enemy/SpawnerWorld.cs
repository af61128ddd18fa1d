using System.Drawing;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>
/// An enemy world with ground (layer 3) round the origin, a camera far off to the side that sees none of it,
/// a base far away, and the automatic spawner over the given data.
/// </summary>
internal sealed class SpawnerWorld : IDisposable
{
    public SpawnerWorld(EnemyAutoSpawnerData data, bool ground = true)
    {
        World = new EnemyWorld();
        if (ground)
        {
            Ground = World.Scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), layer: LayerMasks.GroundLayer);
        }

        var cameraObject = World.Scene.Create("Camera", new Vector3(1000, 10, 0));
        Camera = cameraObject.AddComponent<Camera>();
        Base.SetPerimeter(new RectangleF(500, 500, 10, 10));
        Spawner = new EnemyAutoSpawner(Camera, World.Players, World.Enemies, World.Unlocked, Base, World.Loaded.Handler, data, World.Scene.Logger);
    }

    public EnemyWorld World { get; }

    public BoxCollider? Ground { get; }

    public Camera Camera { get; }

    public PlayerBase Base { get; } = new();

    public EnemyAutoSpawner Spawner { get; }

    public int Count => World.Enemies.Entities.Count;

    public void Dispose()
    {
        Spawner.Dispose();
        World.Dispose();
    }
}
