/*
 * Pairs a building's guid with the stage that SetBuildingStageQuestAction passes to its StageView;
 * that class's duplicate check compares the guids, so one list may name a building only once.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>One building and the stage a quest sets it to.</summary>
[Serializable]
public sealed class SetBuildingStageItem
{
    [SerializeField]
    private string _guid = string.Empty;

    [SerializeField]
    private BuildingStage _stage = BuildingStage.Stage0;

    public SetBuildingStageItem()
    {
    }

    public SetBuildingStageItem(string guid, BuildingStage stage)
    {
        _guid = guid;
        _stage = stage;
    }

    public string Guid => _guid;

    public BuildingStage Stage => _stage;
}
