using System.Globalization;
using System.Text.Json;
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Prefs;
using R3;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>
/// The player's inventory: one quantity and one unlocked flag per resource type, each observable. Every
/// change is stored at once as one JSON text; observers run inside the change, before the save.
/// Main thread only.
/// </summary>
public sealed class ResourceService : IInitializable, IDisposable
{
    private static readonly ResourceType[] s_slotTypes = Enum.GetValues<ResourceType>()
        .Where(type => type != ResourceType.None)
        .OrderBy(type => (int)type)
        .ToArray();

    private readonly ILogger _logger;
    private readonly ResourceInfoCollectionData _resourceInfoCollectionData;
    private readonly List<ResourceProperty> _resources = new();
    private readonly Dictionary<ResourceType, ResourceProperty> _resourceDictionary = new();
    private ResourceStorage _storage = ResourceStorage.CreateEmpty();
    private CompositeDisposable? _disposables;

    public ResourceService(ILogger logger, ResourceInfoCollectionData resourceInfoCollectionData)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _resourceInfoCollectionData = resourceInfoCollectionData ?? throw new ArgumentNullException(nameof(resourceInfoCollectionData));
    }

    /// <summary>The slots in ascending type value.</summary>
    public IReadOnlyList<IResource> Resources => _resources;

    public void Initialize()
    {
        if (_resources.Count != 0 || _resourceDictionary.Count != 0)
        {
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Reinitialization is not allowed: _resources.Count={0}", _resources.Count) +
                string.Format(CultureInfo.InvariantCulture, ", _resourceDictionary.Count={0}!", _resourceDictionary.Count));
            _resources.Clear();
            _resourceDictionary.Clear();
        }

        _disposables?.Dispose();
        _disposables = new CompositeDisposable();
        _storage = Load();

        foreach (var type in s_slotTypes)
        {
            var slot = new SlotRecord(this, type, FindRecord(type));
            var info = _resourceInfoCollectionData.GetResource(type, _logger);
            var quantity = slot.Record?.Quantity ?? 0;
            var isUnlocked = slot.Record != null && (slot.Record.IsUnlocked || quantity > 0);
            var resource = new ResourceProperty(type, info, new ReactiveProperty<int>(quantity), new ReactiveProperty<bool>(isUnlocked));
            slot.Resource = resource;
            _resources.Add(resource);
            _resourceDictionary.Add(type, resource);

            // Skipping the current value: the handlers react to changes, and loading is no change.
            _disposables.Add(resource.Quantity.Skip(1).Subscribe(slot.OnQuantityChanged));
            _disposables.Add(resource.IsUnlocked.Skip(1).Subscribe(slot.OnFlagChanged));
        }
    }

    public void Dispose()
    {
        _disposables?.Dispose();
        _disposables = null;
    }

    /// <summary>The slot of the type. A value without a slot is logged and gives a detached slot that stores nothing.</summary>
    public IResource GetResource(ResourceType type) => GetProperty(type);

    /// <summary>Adds a signed change, clamped to 0 .. int.MaxValue; returns the change really applied.</summary>
    public int ChangeResource(ResourceType type, int deltaValue)
    {
        if (deltaValue == 0)
        {
            return 0;
        }

        return ApplyChange(GetProperty(type), deltaValue);
    }

    /// <summary>Spends an amount the caller knows is there; a shortfall takes what there is, logs, and gives false.</summary>
    public bool SpendRequired(ResourceType type, int value)
    {
        if (value <= 0)
        {
            _logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "Failed to spend resources. Value must be greater than zero: value={0}!", value));
            return false;
        }

        var resource = GetProperty(type);
        var originalQuantity = resource.Quantity.Value;
        var actualDeltaValue = ApplyChange(resource, -value);
        if (actualDeltaValue == -value)
        {
            return true;
        }

        _logger.LogError(
            string.Format(CultureInfo.InvariantCulture, "Failed to spend resources. Expected spending differs from actual spending: type={0}", type) +
            string.Format(CultureInfo.InvariantCulture, ", originalQuantity={0}, currentQuantity={1}", originalQuantity, resource.Quantity.Value) +
            string.Format(CultureInfo.InvariantCulture, ", expectedDeltaValue={0}, actualDeltaValue={1}!", value, -actualDeltaValue));
        return false;
    }

    /// <summary>Spends an amount only when the stock covers it.</summary>
    public bool TrySpend(ResourceType type, int value)
    {
        if (value < 0)
        {
            return false;
        }

        if (value == 0)
        {
            return true;
        }

        var resource = GetProperty(type);
        if (resource.Quantity.Value < value)
        {
            return false;
        }

        return ApplyChange(resource, -value) < 0;
    }

    /// <summary>Marks the types unlocked (shown without stock); saves once when at least one was locked.</summary>
    public void UnlockResources(IEnumerable<ResourceType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var anyUnlocked = false;
        foreach (var type in types)
        {
            var resource = GetProperty(type);
            anyUnlocked |= !resource.IsUnlocked.Value;
            resource.IsUnlocked.Value = true;
        }

        if (anyUnlocked)
        {
            Save();
        }
    }

    private ResourceProperty GetProperty(ResourceType type)
    {
        if (_resourceDictionary.TryGetValue(type, out var resource))
        {
            return resource;
        }

        ValidationUtils.IllegalValue(type, _logger);
        return new ResourceProperty(
            type, _resourceInfoCollectionData.Resources[0], new ReactiveProperty<int>(0), new ReactiveProperty<bool>(false));
    }

    private int ApplyChange(ResourceProperty resource, int deltaValue)
    {
        var oldQuantity = resource.Quantity.Value;
        var sum = (long)oldQuantity + deltaValue;
        int newQuantity;
        if (sum < 0)
        {
            newQuantity = 0;
        }
        else if (sum > int.MaxValue)
        {
            newQuantity = int.MaxValue;
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Resource quantity is too large: type={0}", resource.Type) +
                string.Format(CultureInfo.InvariantCulture, ", calculation: {0}+{1}={2}!", oldQuantity, deltaValue, sum));
        }
        else
        {
            newQuantity = (int)sum;
        }

        resource.Quantity.Value = newQuantity;
        Save();
        return newQuantity - oldQuantity;
    }

    private PersistentResource? FindRecord(ResourceType type)
    {
        foreach (var record in _storage.Resources!)
        {
            if (record.Type == type)
            {
                return record;
            }
        }

        return null;
    }

    private PersistentResource AppendRecord(ResourceType type, int quantity, bool isUnlocked)
    {
        var record = new PersistentResource { Type = type, Quantity = quantity, IsUnlocked = isUnlocked };
        _storage.Resources!.Add(record);
        return record;
    }

    private ResourceStorage Load()
    {
        var json = Preferences.GetString(PrefsKey.Inventory_Resources);
        if (string.IsNullOrEmpty(json))
        {
            return ResourceStorage.CreateEmpty();
        }

        try
        {
            var storage = JsonSerializer.Deserialize(json, ResourceStorageJsonContext.Default.ResourceStorage)
                ?? throw new JsonException("The stored inventory is empty.");
            if (storage.Resources == null)
            {
                throw new JsonException("The stored inventory has no resource list.");
            }

            if (storage.Resources.Contains(null!))
            {
                throw new JsonException("The stored inventory holds an empty record.");
            }

            return storage;
        }
        catch (Exception e)
        {
            // Kept aside before anything else: the next save replaces the stored text, and the player's stock
            // must stay recoverable by hand.
            Preferences.SetString(PrefsKey.Inventory_Resources_Unreadable, json);
            _logger.LogCritical("Failed to load resource storage: json='" + json + "'!", e);
            return ResourceStorage.CreateEmpty();
        }
    }

    private void Save()
    {
        var json = JsonSerializer.Serialize(_storage, ResourceStorageJsonContext.Default.ResourceStorage);
#if DEBUG
        CheckDuplicates(json);
#endif
        Preferences.SetString(PrefsKey.Inventory_Resources, json);
        Preferences.Save();
    }

#if DEBUG
    private void CheckDuplicates(string json)
    {
        var duplicates = _storage.Resources!
            .Select(record => record.Type)
            .GetDuplicates()
            .Select(type => type.ToString())
            .OrderBy(name => name, StringComparer.Ordinal)
            .ToList();
        if (duplicates.Count > 0)
        {
            _logger.LogError(
                "Resource storage cannot be duplicated: duplicates=" + CollectionUtils.ToString(duplicates) + ", json='" + json + "'!");
        }
    }
#endif

    /// <summary>The stored record behind one slot, and the handlers that keep it in step with the slot's values.</summary>
    private sealed class SlotRecord(ResourceService service, ResourceType type, PersistentResource? record)
    {
        public PersistentResource? Record { get; private set; } = record;

        public ResourceProperty? Resource { get; set; }

        public void OnQuantityChanged(int quantity)
        {
            var isUnlocked = quantity > 0 || Resource!.IsUnlocked.Value;
            var record = Record ?? service.FindRecord(type);
            if (record == null)
            {
                Record = service.AppendRecord(type, quantity, isUnlocked);
            }
            else
            {
                // A stored record may say locked while its stock already unlocked the slot; the record follows
                // the slot, or the next scene would load the slot locked once the stock falls to 0.
                Record = record;
                record.Quantity = quantity;
                record.IsUnlocked = isUnlocked;
            }

            Resource!.IsUnlocked.Value = isUnlocked;
        }

        public void OnFlagChanged(bool isUnlocked)
        {
            var record = Record ?? service.FindRecord(type);
            if (record == null)
            {
                Record = service.AppendRecord(type, 0, isUnlocked);
            }
            else
            {
                Record = record;
                record.IsUnlocked = isUnlocked;
            }
        }
    }
}
