/*
 * Answers IInteractable with constants, at the origin, facing +Z and with neither effects nor
 * renderer, so candidates can be compared without building a scene. ToString gives the name, which
 * makes a failed assertion on a ranking readable.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Interactable;
using R3;

namespace Tarnvale.Tests.Location.Player;

/// <summary>A candidate for the rankings: only its name and required level matter.</summary>
internal sealed class FakeNode(string name, int interactLevel) : IInteractable
{
    public string Name { get; } = name;

    public bool IsInteractable => true;

    public int InteractLevel { get; } = interactLevel;

    public Subject<IDamageDealer> InteractEvent { get; } = new();

    public Vector3 Position => Vector3.Zero;

    public Vector3 Direction => Vector3.UnitZ;

    public EffectsSystem? EffectsSystem => null;

    public Transform? Renderer => null;

    public override string ToString() => Name;
}
