namespace Quenwick.Tarnvale.Common;

/// <summary>The quest chains. Its name is part of stored keys: never rename a member.</summary>
public enum QuestDataType
{
    General = 1,
    Expedition = 2,
}
