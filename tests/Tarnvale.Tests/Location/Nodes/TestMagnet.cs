using System.Numerics;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>A magnet that stands wherever the test puts it.</summary>
internal sealed class TestMagnet(Vector3 position) : IResourceMagnetic
{
    public Vector3 ResourceMagnetPosition { get; set; } = position;
}
