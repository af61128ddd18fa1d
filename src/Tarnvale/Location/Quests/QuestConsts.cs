namespace Quenwick.Tarnvale.Location.Quests;

public static class QuestConsts
{
    /// <summary>The radius, in world units, around the nearest entity within which further entities of its kind are marked too.</summary>
    public const int NearestEntitiesRadius = 3;
}
