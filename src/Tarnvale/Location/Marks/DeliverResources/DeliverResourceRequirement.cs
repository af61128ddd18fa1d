/*
 * Fills one row of a delivery zone with a resource's model, colour and missing amount. Construct
 * has to run before Init, which looks up the resource and sets the first number. The row doesn't
 * watch its counter: DeliverResourcesArea passes later changes on through SetRemainingQuantity.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>One row of a delivery zone: the resource's world look and how much of it is still missing.</summary>
[ContentType("DeliverResourceRequirement")]
public sealed class DeliverResourceRequirement : Behaviour
{
    [SerializeField]
    private Transform? _resourceAnchor = null;

    [SerializeField]
    private WorldText? _quantityText = null;

    private ResourceService? _resourceService;
    private IInstantiator? _instantiator;

    public WorldText? QuantityText => _quantityText;

    public Transform? ResourceAnchor => _resourceAnchor;

    [Inject]
    public void Construct(ResourceService resourceService, IInstantiator instantiator)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    /// <summary>
    /// Meant to be called once per row, because each call adds another model under the anchor
    /// without removing an earlier one. It throws when Construct has not run.
    /// </summary>
    public void Init(ResourceCounterQuestRequirement counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        var resourceService = _resourceService ?? throw new InvalidOperationException(nameof(DeliverResourceRequirement) + " was not injected.");
        var info = resourceService.GetResource(counter.ResourceType).Info;
        // A resource without a world template still gets its number and colour.
        if (info.ObjectTemplate != null && _instantiator != null)
        {
            _instantiator.InstantiatePrefab(info.ObjectTemplate, _resourceAnchor ?? Transform);
        }

        // Takes the value at this moment, since the zone's subscription skips it and reports only
        // later changes.
        SetRemainingQuantity(counter.RemainingQuantity.CurrentValue);
        if (_quantityText != null)
        {
            _quantityText.Color = info.Color;
        }
    }

    public void SetRemainingQuantity(int remainingQuantity)
    {
        if (_quantityText != null)
        {
            _quantityText.Text = ConversionUtils.IntToString(remainingQuantity);
        }
    }
}
