namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>A zone of a building that the camera can look at and an arrow can hang over.</summary>
public interface IQuestLookZone : IPositionable, ITopPositionable
{
}
