using Quenwick.Brindle.Common.Logging;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>
/// A detector's ranking: the candidates within reach and those also in view, each ordered by how squarely the
/// owner faces them, with a margin for the current leader so the choice does not flicker; each leader is published.
/// </summary>
public abstract class InteractableModelBase
{
    public const float Hysteresis = 0.1f;

    private readonly ReactiveProperty<IInteractable?> _availableCurrent = new(null);
    private readonly ReactiveProperty<IInteractable?> _viewCurrent = new(null);
    private readonly List<IInteractable> _availableInteractables = new();
    private readonly List<IInteractable> _visibleInteractables = new();
    private readonly Dictionary<IInteractable, InteractableData> _interactableDatas = new();
    private readonly List<KeyValuePair<float, IInteractable>> _sortBuffer = new();

    protected InteractableModelBase(IInteractable interactable, ILogger logger)
    {
        Interactable = interactable ?? throw new ArgumentNullException(nameof(interactable));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public IInteractable Interactable { get; }

    public ReadOnlyReactiveProperty<IInteractable?> AvailableCurrent => _availableCurrent;

    public ReadOnlyReactiveProperty<IInteractable?> ViewCurrent => _viewCurrent;

    public IReadOnlyList<IInteractable> AvailableInteractables => _availableInteractables;

    public IReadOnlyList<IInteractable> VisibleInteractables => _visibleInteractables;

    public IReadOnlyDictionary<IInteractable, InteractableData> InteractableDatas => _interactableDatas;

    public float MaxDot { get; private set; } = 1f;

    public float MinDistance { get; private set; } = float.PositiveInfinity;

    public float MinDistanceNormalized { get; private set; } = 1f;

    protected ILogger Logger { get; }

    public void UpdateParams(float maxDot, float minDistance, float minDistanceNormalized, Dictionary<IInteractable, InteractableData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        MaxDot = maxDot;
        MinDistance = minDistance;
        MinDistanceNormalized = minDistanceNormalized;
        _interactableDatas.Clear();
        foreach (var pair in datas)
        {
            _interactableDatas.Add(pair.Key, pair.Value);
        }
    }

    public virtual void UpdateAvailableInteractables(Dictionary<IInteractable, InteractableData> datas) =>
        Rank(datas, _availableInteractables, _availableCurrent);

    public virtual void UpdateVisibleInteractables(Dictionary<IInteractable, InteractableData> datas) =>
        Rank(datas, _visibleInteractables, _viewCurrent);

    /// <summary>The candidate's data of the last step; a candidate not held is logged and gets the "missing" data.</summary>
    public InteractableData GetDataForInteractable(IInteractable interactable)
    {
        if (interactable != null && _interactableDatas.TryGetValue(interactable, out var data))
        {
            return data;
        }

        Logger.LogError("InteractableModel don't contains data for interactable=" + (interactable?.ToString() ?? "null") + "!");
        return InteractableData.Missing;
    }

    /// <summary>
    /// Orders <paramref name="list"/> best first by facing plus the leader's margin and publishes the first.
    /// Equal scores keep the order the candidates were found in (the sort is stable).
    /// </summary>
    protected void Rank(
        Dictionary<IInteractable, InteractableData> datas,
        List<IInteractable> list,
        ReactiveProperty<IInteractable?> current)
    {
        ArgumentNullException.ThrowIfNull(datas);
        list.Clear();
        foreach (var pair in datas)
        {
            list.Add(pair.Key);
        }

        var leader = current.Value;
        if (list.Count >= 2)
        {
            _sortBuffer.Clear();
            foreach (var candidate in list)
            {
                var score = GetDataForInteractable(candidate).Dot;
                if (ReferenceEquals(candidate, leader))
                {
                    score += Hysteresis;
                }

                _sortBuffer.Add(new KeyValuePair<float, IInteractable>(score, candidate));
            }

            // Insertion sort: stable, allocation-free, and the sets are small (at most 32 candidates).
            for (var i = 1; i < _sortBuffer.Count; i++)
            {
                var item = _sortBuffer[i];
                var j = i - 1;
                while (j >= 0 && _sortBuffer[j].Key < item.Key)
                {
                    _sortBuffer[j + 1] = _sortBuffer[j];
                    j--;
                }

                _sortBuffer[j + 1] = item;
            }

            list.Clear();
            foreach (var pair in _sortBuffer)
            {
                list.Add(pair.Value);
            }
        }

        current.Value = list.Count > 0 ? list[0] : null;
    }
}
