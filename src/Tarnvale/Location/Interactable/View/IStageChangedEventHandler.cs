using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Interactable.View;

/// <summary>A component on a stage view's object that follows the shown stage.</summary>
public interface IStageChangedEventHandler
{
    void OnStageChanged(BuildingStage stage);
}
