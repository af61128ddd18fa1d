/*
 * Builds the list of resources a quest still needs, with one child item for each resource type.
 * Init merges the counters of a type into a composite requirement, subscribes to its remaining
 * quantity and creates an item from the prefab; HandleQuantityChanged then updates or removes that
 * item as the quantity changes. _requirements maps each composite on show to its item, while
 * _disposable owns the composites and their subscriptions. The prefab and the instantiator must
 * both be set before Init gets a non-empty list, or it throws.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Quests;

/// <summary>
/// One item per resource type the quest still asks for, the type's counters summed. An item goes when its amount
/// is brought; the panel hides with its last item.
/// </summary>
[ContentType("UIResourceRequirementPanel")]
public sealed class UIResourceRequirementPanel : Behaviour
{
    [SerializeField]
    private UIResourceRequirement? _itemPrefab;

    private IInstantiator? _instantiator;
    private CompositeDisposable? _disposable;
    private Dictionary<CompositeResourceCounterQuestRequirement, UIResourceRequirement>? _requirements;

    /// <summary>The items on show, in the order the types first appear among the counters.</summary>
    public IReadOnlyCollection<UIResourceRequirement> Items =>
        (IReadOnlyCollection<UIResourceRequirement>?)_requirements?.Values ?? Array.Empty<UIResourceRequirement>();

    public void Set(UIResourceRequirement itemPrefab) => _itemPrefab = itemPrefab;

    [Inject]
    public void Construct(IInstantiator instantiator) =>
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    public void Init(string questGuid, IReadOnlyList<ResourceCounterQuestRequirement> counters, bool isShowRequiredQuantity)
    {
        ArgumentNullException.ThrowIfNull(counters);
        // Drops the previous items and subscriptions first, so Init can be called again on the
        // same panel.
        Clear();
        if (counters.Count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        _disposable = new CompositeDisposable();
        _requirements = new Dictionary<CompositeResourceCounterQuestRequirement, UIResourceRequirement>(counters.Count);
        var template = _itemPrefab ?? throw new InvalidOperationException(nameof(UIResourceRequirementPanel) + " on '" + SceneObject.Name + "' has no _itemPrefab.");
        var instantiator = _instantiator ?? throw new InvalidOperationException(nameof(UIResourceRequirementPanel) + " was not injected.");
        foreach (var group in GroupByType(counters))
        {
            var composite = new CompositeResourceCounterQuestRequirement(group.Key, group.Value);
            // Added before the quantity check, so that Clear also disposes a composite that is
            // already complete and gets no item.
            _disposable.Add(composite);
            if (composite.RemainingQuantity.CurrentValue <= 0)
            {
                continue;
            }

            // Skip(1) drops the current value that a reactive property sends on subscribing, so
            // the handler runs for later changes only.
            _disposable.Add(composite.RemainingQuantity.Skip(1).Subscribe((Panel: this, Composite: composite),
                static (quantity, state) => state.Panel.HandleQuantityChanged(state.Composite, quantity)));
            var item = instantiator.InstantiatePrefabForComponent<UIResourceRequirement>(template.SceneObject, Transform);
            _requirements[composite] = item;
            item.SceneObject.SetActive(true);
            item.Init(questGuid, composite, isShowRequiredQuantity);
        }
    }

    /// <summary>
    /// Can run twice in a row, since the second run finds only null fields. Hiding the panel relies
    /// on this, as it comes back here through OnDisable.
    /// </summary>
    public void Clear()
    {
        _disposable?.Dispose();
        _disposable = null;
        if (_requirements != null)
        {
            foreach (var item in _requirements.Values)
            {
                SceneObject.Destroy(item.SceneObject);
            }
        }

        _requirements = null;
    }

    protected override void OnDisable()
    {
        // Disabling empties the panel and enabling it again rebuilds nothing, so Init has to be
        // called anew.
        Clear();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    /// <summary>
    /// A list keeps the types in the order they first appear: counters of types A, B, A give A with
    /// two counters, then B with one.
    /// </summary>
    private static List<KeyValuePair<ResourceType, List<ResourceCounterQuestRequirement>>> GroupByType(IReadOnlyList<ResourceCounterQuestRequirement> counters)
    {
        var groups = new List<KeyValuePair<ResourceType, List<ResourceCounterQuestRequirement>>>();
        foreach (var counter in counters)
        {
            var index = groups.FindIndex(group => group.Key == counter.ResourceType);
            if (index < 0)
            {
                groups.Add(new(counter.ResourceType, new List<ResourceCounterQuestRequirement> { counter }));
            }
            else
            {
                groups[index].Value.Add(counter);
            }
        }

        return groups;
    }

    private void HandleQuantityChanged(CompositeResourceCounterQuestRequirement composite, int quantity)
    {
        if (_requirements == null || !_requirements.TryGetValue(composite, out var item))
        {
            return;
        }

        if (quantity > 0)
        {
            item.SetQuantity(quantity);
            return;
        }

        // Taken out of the map first, so that the count below covers just the items that are left.
        _requirements.Remove(composite);
        SceneObject.Destroy(item.SceneObject);
        if (_requirements.Count == 0)
        {
            Clear();
            SceneObject.SetActive(false);
        }
    }
}
