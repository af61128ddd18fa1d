/*
 * Checks how obstacles between the camera and the player fade and come back. A test takes its
 * world from SpawnedWithProbes, places boxes with Obstacle and steps with Frames, which samples
 * the registered probes after a frame. Starting from SpawnedWithProbes matters, because the probe
 * list is kept per thread and outlives a test. A probe watches the fader's current effect and
 * turns what it sees into two counts, fades started and fades released, which the tests compare.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building.View;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerObstacleTests
{
    /// <summary>
    /// The obstacle at 1.3, a little past the player's point, is expected to fade as well. It then
    /// serves as the control when the wall leaves the line: its counts must stay (1, 0) while the
    /// wall's become (1, 1). Five frames give a repeated fade time to show up as a second start.
    /// </summary>
    [Fact]
    public void An_obstacle_on_the_camera_s_line_fades_once_while_it_hides_the_player_and_back_once_after()
    {
        using var world = SpawnedWithProbes();
        var wall = Obstacle(world, "Wall", Between(world, 0.5f));
        var behind = Obstacle(world, "Behind", Between(world, 1.3f));
        Frames(world, 5);
        Assert.Equal((1, 0), wall.Counts());
        Assert.Equal((1, 0), behind.Counts());

        world.InFrame(() => wall.Fader.Transform.Position += new Vector3(20, 0, 0));
        Frames(world, 5);
        Assert.Equal((1, 1), wall.Counts());
        Assert.Equal((1, 0), behind.Counts());
    }

    [Fact]
    public void At_most_four_obstacles_fade_and_the_player_s_end_fades_all_of_them_back()
    {
        using var world = SpawnedWithProbes();
        // The boxes stand at 0.2, 0.35, 0.5, 0.65 and 0.8 of the line, one more than the limit.
        // The test does not fix which of them is left out.
        var walls = Enumerable.Range(0, 5).Select(i => Obstacle(world, "Wall" + i, Between(world, 0.2f + 0.15f * i))).ToArray();
        Frames(world, 3);
        Assert.Equal(4, walls.Count(w => w.Counts() == (1, 0)));
        Assert.Single(walls, w => w.Counts() == (0, 0));

        // A quest death brings no respawn, so no new player can make the walls fade again before
        // the last count.
        world.InFrame(() => world.Player.Destroy(new AttackInfo(DeathType.Quest)));
        Frames(world, 2);
        Assert.Equal(4, walls.Count(w => w.Counts() == (1, 1)));
    }

    [Fact]
    public void A_fade_off_alone_does_nothing_and_a_second_fade_on_ends_the_first_and_starts_another()
    {
        using var world = SpawnedWithProbes();
        var probe = Obstacle(world, "Far", new Vector3(50, 0, 50));
        world.InFrame(() => probe.Fader.FadeOff());
        Assert.Null(probe.Fader.FadeEffect);

        world.InFrame(() => probe.Fader.FadeOn());
        var first = probe.Fader.FadeEffect;
        Frames(world, 2);
        Assert.Contains(first!, probe.System.Effects);
        world.InFrame(() => probe.Fader.FadeOn());
        Frames(world, 2);

        Assert.NotSame(first, probe.Fader.FadeEffect);
        Assert.DoesNotContain(first!, probe.System.Effects);
        Assert.Contains(probe.Fader.FadeEffect!, probe.System.Effects);
    }

    [ThreadStatic]
    private static List<FaderProbe>? t_probes;

    /// <summary>
    /// Created on first use, since an initialiser on a thread-static field runs for one thread
    /// alone and leaves null on the others.
    /// </summary>
    private static List<FaderProbe> Probes => t_probes ??= new List<FaderProbe>();

    // Steps one frame at a time so that every fade a fader starts is seen.
    private static void Frames(PlayerWorld world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Frames(1);
            foreach (var probe in Probes)
            {
                probe.Sample();
            }
        }
    }

    private static PlayerWorld SpawnedWithProbes()
    {
        Probes.Clear();
        return PlayerWorld.Spawned();
    }

    // A point on the line from the camera to the point of the player kept visible; 1 is that point.
    private static Vector3 Between(PlayerWorld world, float t)
    {
        var from = world.CameraView!.Transform.Position;
        var to = world.Player.Position + Vector3.UnitY;
        // With the camera at (0, 10, -10) and the point at (0, 1, 0), 0.5 gives (0, 5.5, -5) and
        // 1.3 gives (0, -1.7, 3), beyond the point.
        return from + (to - from) * t;
    }

    private static FaderProbe Obstacle(PlayerWorld world, string name, Vector3 position)
    {
        var sceneObject = new SceneObject(name, world.Player.SceneObject.Scene!) { Layer = LayerMasks.BuildingLayer };
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        sceneObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(name: name);
        var system = sceneObject.AddComponent<EffectsSystem>();
        world.Container.Inject(system);
        var fader = sceneObject.AddComponent<ObstacleFader>();
        fader.EffectsSystem = system;
        world.Container.Inject(fader);
        var probe = new FaderProbe(fader, system);
        Probes.Add(probe);
        return probe;
    }

    /// <summary>Counts the fades a fader starts and the fades it lets go back, sampled every frame.</summary>
    private sealed class FaderProbe(ObstacleFader fader, EffectsSystem system)
    {
        private readonly List<ModularFadeEffect> _started = new();
        private readonly HashSet<ModularFadeEffect> _released = new();

        public ObstacleFader Fader { get; } = fader;

        public EffectsSystem System { get; } = system;

        public (int On, int Off) Counts()
        {
            Sample();
            return (_started.Count, _released.Count);
        }

        public void Sample()
        {
            // An effect replaced between two samples is missed, because the fader shows its
            // current one alone. Sampling twice in a frame does no harm, as both collections take
            // an effect once.
            var effect = Fader.FadeEffect;
            if (effect == null)
            {
                return;
            }

            if (!_started.Contains(effect))
            {
                _started.Add(effect);
            }

            if (effect.IsReadyForFadeOut())
            {
                _released.Add(effect);
            }
        }
    }
}
