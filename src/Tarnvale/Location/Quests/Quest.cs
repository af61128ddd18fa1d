/*
 * Holds one quest's authored data and exposes its three lists as read-only views, while a concrete
 * kind supplies the QuestDataType. The quest owns the items of its lists, and disposing it
 * disposes them. It keeps no record of having been disposed; the chain's LateDispose has the guard
 * that makes its pass over the quests happen once.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>One authored quest: its flags and its pre-actions, requirements and post-actions, each list in play order.</summary>
[Serializable]
public abstract class Quest : IQuest
{
    /// <summary>
    /// The initial value is only a placeholder for content that names no guid; the content check
    /// refuses such a default, because progress is stored under this guid.
    /// </summary>
    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private bool _isEnabled = true;

    [SerializeField]
    private string _stringId = string.Empty;

    [SerializeField]
    private string _comment = string.Empty;

    [SerializeField]
    private bool _isSilent = false;

    [SerializeField]
    private bool _isCameraLookTarget = false;

    [SerializeField]
    private List<IQuestPreAction> _preActions = new();

    [SerializeField]
    private List<IQuestRequirement> _requirements = new();

    [SerializeField]
    private List<IQuestPostAction> _postActions = new();

    public string Guid
    {
        get => _guid;
        set => _guid = value ?? throw new ArgumentNullException(nameof(value));
    }

    public abstract QuestDataType QuestDataType { get; }

    public bool IsEnabled
    {
        get => _isEnabled;
        set => _isEnabled = value;
    }

    public string StringId => _stringId;

    /// <summary>An authoring note only.</summary>
    public string Comment => _comment;

    public bool IsSilent => _isSilent;

    public bool IsCameraLookTarget => _isCameraLookTarget;

    public IReadOnlyList<IQuestPreAction> PreActions => _preActions;

    public IReadOnlyList<IQuestRequirement> Requirements => _requirements;

    public IReadOnlyList<IQuestPostAction> PostActions => _postActions;

    /// <summary>Fills the lists in code (tests and tools); authored quests get them from content.</summary>
    internal void SetLists(IEnumerable<IQuestPreAction> preActions, IEnumerable<IQuestRequirement> requirements, IEnumerable<IQuestPostAction> postActions)
    {
        // The sequence is copied, so later changes to the caller's collection do not reach the
        // quest. The replaced list's items are not disposed here.
        _preActions = new List<IQuestPreAction>(preActions ?? throw new ArgumentNullException(nameof(preActions)));
        _requirements = new List<IQuestRequirement>(requirements ?? throw new ArgumentNullException(nameof(requirements)));
        _postActions = new List<IQuestPostAction>(postActions ?? throw new ArgumentNullException(nameof(postActions)));
    }

    public void Dispose()
    {
        DisposeAll(_preActions);
        DisposeAll(_requirements);
        DisposeAll(_postActions);
        GC.SuppressFinalize(this);
    }

    private static void DisposeAll<T>(List<T> items)
        where T : IDisposable
    {
        foreach (var item in items)
        {
            // An authored list can hold a null entry, which the content check reports as missing;
            // teardown steps over it and still disposes the rest.
            item?.Dispose();
        }
    }
}
