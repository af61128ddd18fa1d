/*
 * Appends each presentation to a list and never runs it, so nothing queued here starts or
 * completes.
 */
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Keeps every queued presentation in order.</summary>
internal sealed class RecordingPresentationService : IPresentationService
{
    public List<PresentationInfo> Queued { get; } = new();

    public void AddToQueue(PresentationInfo presentationInfo) => Queued.Add(presentationInfo);
}
