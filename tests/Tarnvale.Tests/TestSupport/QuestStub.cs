/*
 * Serves the given guid and constant answers for everything else: enabled, not silent, with empty
 * action and requirement lists, so loops over them do nothing.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Tests.TestSupport;

/// <summary>A quest of nothing but its guid, for code that only passes quests on (signals, reports).</summary>
internal class QuestStub(string? guid) : IQuest
{
    /// <summary>
    /// A null guid is returned as null; the null-forgiving operator only quiets the compiler and
    /// checks nothing.
    /// </summary>
    public string Guid => guid!;

    public QuestDataType QuestDataType => QuestDataType.General;

    public bool IsEnabled => true;

    public string StringId => string.Empty;

    public bool IsSilent => false;

    public bool IsCameraLookTarget => false;

    public IReadOnlyList<IQuestPreAction> PreActions => Array.Empty<IQuestPreAction>();

    public IReadOnlyList<IQuestRequirement> Requirements => Array.Empty<IQuestRequirement>();

    public IReadOnlyList<IQuestPostAction> PostActions => Array.Empty<IQuestPostAction>();

    public void Dispose()
    {
    }
}
