using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest chain whose quests are all of one kind.</summary>
public abstract class QuestData<TQuest> : QuestData
    where TQuest : Quest
{
    [SerializeField]
    private List<TQuest> _quests = new();

    public override IReadOnlyList<IQuest> Quests => _quests;

    internal void SetQuests(IEnumerable<TQuest> quests) =>
        _quests = new List<TQuest>(quests ?? throw new ArgumentNullException(nameof(quests)));
}
