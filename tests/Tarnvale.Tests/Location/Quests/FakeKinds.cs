/*
 * Supplies fake quest steps that write what happens to them into a shared QuestJournal, so tests
 * can check the order of a quest's run as plain text. An instance comes from content or from a
 * constructor, gets its journal by injection, and then adds a line for each step called and for
 * its disposal. Lines end in "(jump)" when a step is run while the quest is being jumped over. Two
 * kinds keep no journal and serve the content checks only.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>Journaling kinds for quest lists; content fixtures name them by the names in <see cref="FakeKindRegistry"/>.</summary>
[Serializable]
internal sealed class FakePrecondition : IQuestPreconditionAction
{
    /// <summary>
    /// Used when neither content nor the constructor gives a name, so two unnamed ones look alike
    /// in the journal.
    /// </summary>
    [SerializeField]
    private string _name = "precondition";

    private QuestJournal? _journal;

    /// <summary>
    /// Needed beside the named constructor, so that the kind can be created without arguments and
    /// its fields filled from content.
    /// </summary>
    public FakePrecondition()
    {
    }

    public FakePrecondition(string name) => _name = name;

    [Inject]
    public void ConstructJournal(QuestJournal journal)
    {
        _journal = journal;
        journal.Add("inject " + _name);
    }

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken)
    {
        // The journal must have been injected by now; a step run without injection fails here.
        _journal!.Add("precondition " + _name);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Tolerates a missing journal, because an instance can be disposed without ever having been
    /// injected.
    /// </summary>
    public void Dispose() => _journal?.Add("dispose " + _name);
}

[Serializable]
internal sealed class FakePreAction : IQuestPreAction
{
    [SerializeField]
    private string _name = "pre";

    [SerializeField]
    private bool _throws = false;

    private QuestJournal? _journal;

    public FakePreAction()
    {
    }

    public FakePreAction(string name, bool throws = false)
    {
        _name = name;
        _throws = throws;
    }

    [Inject]
    public void ConstructJournal(QuestJournal journal)
    {
        _journal = journal;
        journal.Add("inject " + _name);
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        _journal!.Add("pre " + _name + Jump(context));
        // The line above is already in the journal when this throws. The exception leaves the call
        // itself and does not come back as a failed task.
        return _throws ? throw new InvalidOperationException("pre-action " + _name + " failed") : Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        _journal!.Add("pre-completed " + _name + Jump(context));
        return Task.CompletedTask;
    }

    public void Dispose() => _journal?.Add("dispose " + _name);

    /// <summary>
    /// Shared by the kinds below, so a step named "a" reads "pre a" in a normal run and "pre a
    /// (jump)" in a jump.
    /// </summary>
    internal static string Jump(IQuestContext context) => context.IsQuestJump ? " (jump)" : string.Empty;
}

[Serializable]
internal sealed class FakePostAction : IQuestPostAction
{
    [SerializeField]
    private string _name = "post";

    private QuestJournal? _journal;

    public FakePostAction()
    {
    }

    public FakePostAction(string name) => _name = name;

    [Inject]
    public void ConstructJournal(QuestJournal journal)
    {
        _journal = journal;
        journal.Add("inject " + _name);
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        _journal!.Add("post " + _name + FakePreAction.Jump(context));
        return Task.CompletedTask;
    }

    public void Dispose() => _journal?.Add("dispose " + _name);
}

/// <summary>A home-only post-action, to show the list filter of the content check.</summary>
[Serializable]
[QuestTypeFilters(QuestTypeFilters.General)]
internal sealed class FakeHomePostAction : IQuestPostAction
{
    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose()
    {
    }
}

/// <summary>A pre-action with a group id, checked by its own validator.</summary>
[Serializable]
internal sealed class FakeGroupPreAction : IQuestPreAction, IQuestItemValidatable
{
    [SerializeField]
    private int _groupId = 1;

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Validate(Action<string, string> addFieldError)
    {
        // An id that fails the check is reported under the field's name, so the text has to follow
        // a renaming of the field.
        if (!QuestValidationUtils.CheckGroupId(_groupId))
        {
            addFieldError("_groupId", QuestValidationUtils.GetGroupIdErrorMessage(_groupId));
        }
    }

    public void Dispose()
    {
    }
}

/// <summary>
/// A requirement that stores progress under its guid, completed by the test (<see cref="Finish"/>) or at once
/// in its start step. Like every kind it does nothing of its own while jumping.
/// </summary>
[Serializable]
internal sealed class FakeRequirement : QuestRequirement, IQuestRequirementIdentifiable
{
    [SerializeField]
    private string _name = "requirement";

    /// <summary>
    /// The initialiser runs for each new instance; a guid in content takes its place.
    /// </summary>
    [SerializeField]
    private string _guid = QuestGuidUtils.NewDefaultGuid();

    [SerializeField]
    private bool _completesAtStart = false;

    private QuestJournal? _journal;
    /// <summary>
    /// Stays null until a start outside a jump, and Finish depends on it.
    /// </summary>
    private IQuestContext? _context;

    public FakeRequirement()
    {
    }

    public FakeRequirement(string name, bool completesAtStart = false)
    {
        _name = name;
        _completesAtStart = completesAtStart;
    }

    public string Guid => _guid;

    public string Name => _name;

    [Inject]
    public void ConstructJournal(QuestJournal journal)
    {
        _journal = journal;
        journal.Add("inject " + _name);
    }

    /// <summary>
    /// Progress stored under the old guid is no longer found under the new one.
    /// </summary>
    public void RegenerateGuid() => _guid = Quenwick.Brindle.Common.Utils.GuidUtils.NewGuid();

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        _journal!.Add("started " + _name + FakePreAction.Jump(context));
        // In a jump only the journal line and the base call remain: no context is kept, and even a
        // requirement set to complete at its start does not.
        if (!context.IsQuestJump)
        {
            _context = context;
            if (_completesAtStart)
            {
                // Completes before the base start step is called, so listeners can hear of the
                // completion while the start is still running.
                Complete(context);
            }
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    public override Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        _journal!.Add("completed " + _name + FakePreAction.Jump(context));
        return base.QuestCompletedAsync(context, cancellationToken);
    }

    public override void Dispose()
    {
        _journal?.Add("dispose " + _name);
        base.Dispose();
    }

    /// <summary>What the kind's counting would do when the last unit arrives.</summary>
    public void Finish() => Complete(_context ?? throw new InvalidOperationException(_name + " was not started."));
}
