using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The component of a quest chain's object template. Its guid names the chain in the stored preferences (an
/// expedition remembers its scenario by it), so it is authored once and never changed. The chain's quests are
/// disposed once, when its container is torn down or the component is destroyed, whichever comes first.
/// </summary>
public abstract class QuestData : Behaviour, IQuestData, ILateDisposable, IContentValidatable
{
    [SerializeField]
    private string _groupName = string.Empty;

    [SerializeField]
    private string _guid = GuidUtils.NewGuid();

    [SerializeField]
    private List<IQuestPreconditionAction> _preconditions = new();

    private bool _isDisposed;

    /// <summary>An authoring label only.</summary>
    public string GroupName => _groupName;

    public string Guid
    {
        get => _guid;
        set => _guid = value ?? throw new ArgumentNullException(nameof(value));
    }

    public abstract QuestDataType QuestDataType { get; }

    public IReadOnlyList<IQuestPreconditionAction> Preconditions => _preconditions;

    public abstract IReadOnlyList<IQuest> Quests { get; }

    /// <summary>Disposes every quest once, in list order; the preconditions are not disposed here.</summary>
    public void LateDispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        foreach (var quest in Quests)
        {
            quest?.Dispose();
        }
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        QuestDataValidation.Validate(this, context.AddError);

        // A missing title shows the bare id but breaks nothing, so only the content check reports it; a run still loads.
        if (context.IsFullCheck)
        {
            QuestTitleValidation.Validate(this, context.Library, context.AddError);
        }
    }

    internal void SetPreconditions(IEnumerable<IQuestPreconditionAction> preconditions) =>
        _preconditions = new List<IQuestPreconditionAction>(preconditions ?? throw new ArgumentNullException(nameof(preconditions)));

    protected override void OnDestroy()
    {
        LateDispose();
        base.OnDestroy();
    }
}
