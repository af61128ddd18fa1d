/*
 * Turns stage callbacks into journal lines such as "stage Stage2", so a test can compare their
 * order; without a journal nothing is recorded.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>Notes each stage it is told of.</summary>
public sealed class JournalStageHandler : Behaviour, IStageChangedEventHandler
{
    public Journal? Journal;

    public void OnStageChanged(BuildingStage stage) => Journal?.Add("stage " + stage);
}
