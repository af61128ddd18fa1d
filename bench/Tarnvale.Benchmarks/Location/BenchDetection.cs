using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Tarnvale.Benchmarks.Location;

/// <summary>The detector and model kinds the benchmark runs: a fixed cone and radius, ranking by facing as every kind does.</summary>
internal sealed class BenchModel(IInteractable owner) : InteractableModelBase(owner, NullLogger.Instance);

internal sealed class BenchDetector(ITransformable owner, InteractableModelBase model, IDetector detector) : InteractableDetectorBase(owner, model)
{
    protected override IDetector Detector => detector;
}

internal sealed class BenchOwner : ITransformable
{
    public Vector3 Position { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitZ;

    public EffectsSystem? EffectsSystem => null;

    public Transform? Renderer => null;
}
