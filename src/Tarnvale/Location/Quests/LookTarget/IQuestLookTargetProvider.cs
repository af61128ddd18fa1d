using System.Diagnostics.CodeAnalysis;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>A requirement that can show the player where to act; false with no target once it completed or when nothing is found.</summary>
public interface IQuestLookTargetProvider
{
    bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget);
}
