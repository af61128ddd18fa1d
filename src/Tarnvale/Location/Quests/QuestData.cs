using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The component of a quest chain's object template. Its guid names the chain in the stored preferences (an
/// expedition remembers its scenario by it), so it is authored once and never changed.
/// </summary>
public abstract class QuestData : Behaviour, IQuestData
{
    [SerializeField]
    private string _groupName = string.Empty;

    [SerializeField]
    private string _guid = GuidUtils.NewGuid();

    /// <summary>An authoring label only.</summary>
    public string GroupName => _groupName;

    public string Guid
    {
        get => _guid;
        set => _guid = value ?? throw new ArgumentNullException(nameof(value));
    }

    public abstract QuestDataType QuestDataType { get; }
}
