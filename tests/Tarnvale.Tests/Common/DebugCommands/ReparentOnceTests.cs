#if DEBUG
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.DebugCommands;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.DebugCommands;

public sealed class ReparentOnceTests : IDisposable
{
    private readonly UiWorld _world = new(1280, 720);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void On_start_every_target_moves_under_the_parent_keeping_its_local_placement_not_its_world_one()
    {
        var host = new SceneObject("Host", _world.Scene);
        host.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var window = new SceneObject("Window", _world.Scene);
        var piece = new SceneObject("Piece", _world.Scene);
        piece.Transform.SetParent(window.Transform);
        piece.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var mover = window.AddComponent<ReparentOnce>();
        mover.Parent = host.Transform;
        mover.Targets.Add(piece.Transform);
        Assert.Same(window.Transform, piece.Transform.Parent);

        _world.Step();

        Assert.Same(host.Transform, piece.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), piece.Transform.LocalPosition);
        Assert.Equal(new Vector3(105f, 0f, 0f), piece.Transform.Position);
    }
}
#endif
