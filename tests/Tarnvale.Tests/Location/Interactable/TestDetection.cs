/*
 * Makes the abstract interactable model and detector bases usable in tests: the model adds nothing
 * to its base, and the detector takes its settings from the test.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Tarnvale.Tests.Location.Interactable;

internal sealed class TestInteractableModel(IInteractable owner, ILogger logger) : InteractableModelBase(owner, logger);

internal sealed class TestDetector(ITransformable owner, InteractableModelBase model, IDetector detector)
    : InteractableDetectorBase(owner, model)
{
    /// <summary>
    /// Can be replaced after construction; Detector reads it on each access, so the next read sees
    /// the new settings.
    /// </summary>
    public IDetector Settings { get; set; } = detector;

    protected override IDetector Detector => Settings;
}
