using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// The base of every requirement kind. A kind does its own start step, then calls the base start; it completes
/// through <see cref="Complete"/>, which emits it once. Clearing releases what the kind holds and the completion
/// subject, so a requirement object serves one play of its quest and clearing it again does no harm.
/// </summary>
[Serializable]
public abstract class QuestRequirement : IQuestRequirement
{
    private readonly Subject<IQuestRequirement> _onRequirementCompleted = new();
    private ILogger? _logger;
    private State _state;
    private bool _isCompleted;

    /// <summary>Bookkeeping of the requirement's life; nothing reads it but the order check.</summary>
    public enum State
    {
        None = 0,
        Started = 1,
        Completed = 2,
        Disposed = 3,
    }

    public ILogger Logger => _logger ?? throw new InvalidOperationException(GetType().Name + " was not injected.");

    public Observable<IQuestRequirement> OnRequirementCompleted => _onRequirementCompleted;

    public bool IsCompleted => _isCompleted;

    [Inject]
    public void Construct(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public virtual void Dispose()
    {
        SetState(State.Disposed);
        Clear();
        GC.SuppressFinalize(this);
    }

    public virtual Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        SetState(State.Started);
        return Task.CompletedTask;
    }

    public virtual Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        SetState(State.Completed);
        Clear();
        return Task.CompletedTask;
    }

    /// <summary>Emits the requirement; a kind that overrides it calls the base after its own step.</summary>
    protected virtual void OnCompleted(IQuestContext context)
    {
        if (!_onRequirementCompleted.IsDisposed)
        {
            _onRequirementCompleted.OnNext(this);
        }
    }

    /// <summary>Releases what the requirement holds; a kind releases its own first, then calls the base.</summary>
    protected virtual void Clear() => _onRequirementCompleted.Dispose();

    protected void Complete(IQuestContext context)
    {
        _isCompleted = true;
        OnCompleted(context);
        Clear();
    }

    private void SetState(State newState)
    {
        if (_state >= newState)
        {
            _logger?.LogError("Invalid state: prevState=" + _state + ", newState=" + newState + "!");
        }

        _state = newState;
    }
}
