/*
 * Passes a list of resource types to the resource service, as a precondition of the chain or as a
 * quest's post-action. Both hooks share Unlock, which throws InvalidOperationException if
 * Construct has not supplied the service. Validate inspects the same list separately and doesn't
 * stop Unlock from running.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Marks resource types unlocked, so their counters show without stock.</summary>
[Serializable]
[ContentType("UnlockResourceTypesQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class UnlockResourceTypesQuestAction : IQuestPreconditionAction, IQuestPostAction, IQuestItemValidatable
{
    [SerializeField]
    private ResourceType[]? _newUnlockedResources = Array.Empty<ResourceType>();

    private ResourceService? _resourceService;

    public UnlockResourceTypesQuestAction()
    {
    }

    public UnlockResourceTypesQuestAction(params ResourceType[] newUnlockedResources) => _newUnlockedResources = newUnlockedResources;

    [Inject]
    public void Construct(ResourceService resourceService) =>
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken) => Unlock();

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Unlock();

    /// <summary>
    /// Uses the zero value of ResourceType as the forbidden one. The field name is passed as text,
    /// so it has to follow a rename of the field.
    /// </summary>
    public void Validate(Action<string, string> addFieldError) =>
        UnlockListValidation.Validate(_newUnlockedResources, default, "_newUnlockedResources", addFieldError);

    private Task Unlock()
    {
        var service = _resourceService ?? throw new InvalidOperationException(nameof(UnlockResourceTypesQuestAction) + " was not injected.");
        // Null is replaced by an empty array, so a missing list unlocks nothing and the service
        // gets a usable array.
        service.UnlockResources(_newUnlockedResources ?? Array.Empty<ResourceType>());
        return Task.CompletedTask;
    }
}
