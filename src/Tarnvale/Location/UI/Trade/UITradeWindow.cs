/*
 * Builds a list item for each trade of the given model, shows the window modally and waits until
 * it closes. The items are kept in a list that outlives the call, since the window is pooled and
 * they are removed only when it despawns. Each showing therefore counts on OnDespawned having
 * emptied the list after the one before.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.UI.Trade;

/// <summary>The trade window: one item per trade of the building, made for each showing and destroyed when it goes back to its pool.</summary>
[ContentType("UITradeWindow")]
public sealed class UITradeWindow : UIWindow<bool>, ITradeWindow
{
    [SerializeField]
    private UITradeItem _tradeItemPrefab = null!;

    [SerializeField]
    private Transform _tradeItemParent = null!;

    private readonly List<UITradeItem> _items = new();
    private ILogger _logger = NullLogger.Instance;
    private IInstantiator _instantiator = null!;

    public IReadOnlyList<UITradeItem> Items => _items;

    [Inject]
    public void Construct(ILogger logger, IInstantiator instantiator)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public async ValueTask ShowModalAsync(BuildingTradeModel model, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(model);
        _logger.LogInfo("Show...", this);
        // The prefab is switched off before it is copied, so each copy gets its model through Init
        // before SetActive(true) brings it to life.
        _tradeItemPrefab.SceneObject.SetActive(false);
        foreach (var itemModel in model.TradeItems)
        {
            var item = _instantiator.InstantiatePrefabForComponent<UITradeItem>(_tradeItemPrefab, _tradeItemParent);
            item.Init(model, itemModel);
            item.SceneObject.SetActive(true);
            _items.Add(item);
        }

        // Opened only after the loop, so the items are in place when the show animation starts.
        using var handle = ShowModal(UIWindowOptions.Create(), ShowStyle.Animated, false, RenderSortingDepth.Normal, cancellationToken);
        var showResult = await handle.Task;
        _logger.LogInfo(string.Format("Closed: closeReason={0}", showResult.CloseReason), this);
    }

    protected override void OnDespawned()
    {
        foreach (var item in _items)
        {
            // An item can be destroyed on its own before the window despawns; such an entry is
            // only dropped from the list.
            if (!item.IsDestroyed)
            {
                SceneObject.Destroy(item.SceneObject);
            }
        }

        // Without this, the next showing would add its items behind destroyed ones, and Items
        // would expose both.
        _items.Clear();
        base.OnDespawned();
    }
}
