using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects.Next;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A placed and oriented owner for detectors and damage services.</summary>
internal sealed class TestOwner : ITransformable
{
    public Vector3 Position { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitZ;

    public EffectsSystem? EffectsSystem => null;

    public Transform? Renderer => null;
}
