using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.View;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>Drives a movement view every fixed step, as the joystick does.</summary>
public sealed class TestMover : Behaviour
{
    public MovementView? View;

    public Vector3 Direction;

    protected override void FixedUpdate() => View?.Move(Direction, 1f);
}
