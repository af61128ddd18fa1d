/*
 * Runs the destroyable fences of one quest action and stores their health as JSON under a key for
 * the location type. Enable comes first and picks the record to work with; EnableDestroyable then
 * adds fences one by one, restoring or recording their health. From there each health change
 * updates the record and, in the active state, writes it to storage. DisableDestroyableAll ends
 * the action and deletes its record, while Dispose leaves the record in place so that a reload can
 * pick it up.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Interactable.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>
/// Makes the fences a quest action names destroyable and remembers their health under that action, so a reload
/// during the same quest restores the damage. A record left by another action is neither used nor touched.
/// </summary>
public sealed class FenceDestroyableManager : IDisposable
{
    private readonly string _healthOfFencesKey;
    private readonly ILogger _logger;
    private readonly IInstantiator _instantiator;
    private readonly List<FenceDestroyable> _fences = new();
    private State _state = State.Disabled;
    /// <summary>
    /// The record that is serialized. The dictionary below indexes the same FenceItem objects by
    /// fence guid, so a change made through it shows up in the saved list; new items must go into
    /// both.
    /// </summary>
    private FenceList? _storageFences;
    private Dictionary<string, FenceItem>? _storageFenceDictionary;
    private CompositeDisposable _disposable = new();

    public FenceDestroyableManager(LocationType locationType, ILogger logger, IInstantiator instantiator)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _healthOfFencesKey = PrefsKeyUtils.GetHealthOfFencesKey(locationType, logger);
    }

    /// <summary>
    /// Both enabled states let fences be damaged and repaired. They differ in storage:
    /// EnabledAndActive owns the stored record and may write or delete it, EnabledAndInactive works
    /// in memory alone.
    /// </summary>
    public enum State
    {
        Disabled = 0,
        EnabledAndActive = 1,
        EnabledAndInactive = 2,
    }

    public IReadOnlyList<FenceDestroyable> Fences => _fences;

    public State CurrentState => _state;

    public string HealthOfFencesKey => _healthOfFencesKey;

    public void Enable(string actionGuid)
    {
        ArgumentNullException.ThrowIfNull(actionGuid);
        // A second Enable without a disable in between is logged and ignored, so the first action
        // keeps its fences and its record.
        if (_state != State.Disabled)
        {
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Cannot be enabled because already enabled: actionGuid={0}, state={1}", actionGuid, _state)
                + ", prevActionGuid=" + _storageFences?.ActionGuid + "!");
            return;
        }

        if (!TryLoadHealthOfFences(out var fences, out var dictionary))
        {
            // With no stored record, or one that cannot be read, the action starts a new one and
            // owns the key; the first saved health change overwrites what was there.
            UseNew(actionGuid);
            _state = State.EnabledAndActive;
        }
        else if (string.Equals(fences.ActionGuid, actionGuid, StringComparison.Ordinal))
        {
            // The stored record belongs to this same action, so its health values are restored as
            // the fences are added.
            _storageFences = fences;
            _storageFenceDictionary = dictionary;
            _state = State.EnabledAndActive;
        }
        else
        {
            // The key holds another action's record. This action gets a list in memory, and the
            // inactive state keeps that list from replacing the stored one.
            UseNew(actionGuid);
            _state = State.EnabledAndInactive;
        }
    }

    public void EnableDestroyable(FenceEntity fence, FenceDestroyableInfo destroyableInfo)
    {
        ArgumentNullException.ThrowIfNull(fence);
        ArgumentNullException.ThrowIfNull(destroyableInfo);
        if (_state == State.Disabled)
        {
            _logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "Cannot be enable fence destroyable: actionGuid={0}, state={1}!", _storageFences?.ActionGuid, _state));
            return;
        }

        if (_storageFences == null)
        {
            _logger.LogError(string.Format(CultureInfo.InvariantCulture, "_storageFences == null: state={0}!", _state));
            return;
        }

        if (_storageFenceDictionary == null)
        {
            _logger.LogError(string.Format(
                CultureInfo.InvariantCulture, "_storageFenceDictionary == null: actionGuid={0}, state={1}!", _storageFences.ActionGuid, _state));
            return;
        }

        var healthModel = fence.HealthModel;
        if (_storageFenceDictionary.TryGetValue(fence.Guid, out var item))
        {
            // The stage follows the restored health without bursts: this is the state the player left, not a hit.
            var stageView = fence.StageView;
            stageView.ForciblyQuiet = true;
            try
            {
                // Clamping guards against a maximum that differs from the one at saving: with a
                // maximum of 100, a stored 120 becomes 100 and a stored -5 becomes 0.
                healthModel.SetHealthForcibly(Math.Clamp(item.Health, 0, healthModel.MaxHealth.CurrentValue), forceNotify: true);
            }
            finally
            {
                stageView.ForciblyQuiet = false;
            }
        }
        else
        {
            var stageView = fence.StageView;
            // Without a stored value the health is derived from the stage the fence shows now, so
            // a fence placed half broken also starts with matching health.
            var health = HealthUtils.CalcHealth(stageView.Stage, stageView.Stages.Count, healthModel.MaxHealth.CurrentValue);
            healthModel.SetHealthForcibly(health, forceNotify: true);
            // Records the value the model ended up with. Nothing is written to storage here; the
            // item reaches it with the next health change while the state is active.
            item = new FenceItem(fence.Guid, healthModel.Health.CurrentValue);
            _storageFences.Fences.Add(item);
            _storageFenceDictionary.Add(fence.Guid, item);
        }

        // Skip(1) drops the value that arrives on subscription, which is the health just set
        // above; without it, adding a fence would already cause a write.
        _disposable.Add(healthModel.Health.Skip(1).Subscribe((this, fence), static (_, state) => state.Item1.HandleHealthChanged(state.fence)));

        // The fence and its info are passed in, and the container supplies the remaining
        // constructor arguments.
        var destroyable = _instantiator.Instantiate<FenceDestroyable>(new object[] { fence, destroyableInfo });
        _disposable.Add(destroyable);
        _fences.Add(destroyable);
        // Started last, once it is in both collections, so that Clear also disposes a fence whose
        // Start failed halfway.
        destroyable.Start();
    }

    /// <summary>Gives every destroyable fence full health, quietly; each fence that changes is stored.</summary>
    public void RepairAll()
    {
        foreach (var destroyable in _fences)
        {
            var stageView = destroyable.Fence.StageView;
            stageView.ForciblyQuiet = true;
            try
            {
                // The health change runs the usual handlers: FenceDestroyable closes its repair
                // zone and HandleHealthChanged updates the record.
                destroyable.Fence.HealthModel.SetHealthToMaxForcibly();
            }
            finally
            {
                stageView.ForciblyQuiet = false;
            }
        }
    }

    public void DisableDestroyableAll()
    {
        switch (_state)
        {
            case State.Disabled:
                return;
            case State.EnabledAndActive:
                // The action is over, so its damage must not return on a later Enable with the
                // same guid. In the inactive state the switch does nothing, which spares the other
                // action's record.
                Preferences.DeleteKey(_healthOfFencesKey);
                Preferences.Save();
                break;
        }

        Clear();
    }

    /// <summary>
    /// Leaves the stored record alone, unlike DisableDestroyableAll: unloading the location does
    /// not end the quest action.
    /// </summary>
    public void Dispose() => Clear();

    private void UseNew(string actionGuid)
    {
        _storageFences = new FenceList(actionGuid);
        _storageFenceDictionary = new Dictionary<string, FenceItem>(StringComparer.Ordinal);
    }

    private bool TryLoadHealthOfFences(out FenceList fences, out Dictionary<string, FenceItem> dictionary)
    {
        // The out values are usable after a true result only; on false they stay null and Enable
        // builds new ones.
        fences = null!;
        dictionary = null!;
        var json = Preferences.GetString(_healthOfFencesKey);
        if (string.IsNullOrEmpty(json))
        {
            return false;
        }

        // Declared outside the try so that the catch can still log the action guid when a check
        // after parsing fails.
        FenceList? parsed = null;
        try
        {
            // The JSON text "null" parses without an error but yields no object, so it is turned
            // into a failure here.
            parsed = JsonSerializer.Deserialize(json, FenceStorageJsonContext.Default.FenceList)
                ?? throw new JsonException("The stored fence health is empty.");
            var fenceItems = parsed.Fences ?? throw new JsonException("The stored fence health has no fence list.");
            var map = new Dictionary<string, FenceItem>(StringComparer.Ordinal);
            var hasDuplicates = false;
            foreach (var item in fenceItems)
            {
                if (item == null)
                {
                    throw new JsonException("The stored fence health holds an empty record.");
                }

                // The first record of a guid wins the lookup. Duplicates are logged once after the
                // loop and do not make the load fail.
                if (!map.TryAdd(item.Guid ?? throw new JsonException("A stored fence has no guid."), item))
                {
                    hasDuplicates = true;
                }
            }

            if (hasDuplicates)
            {
                _logger.LogError("Duplicates found when loading fence health: actionGuid=" + parsed.ActionGuid + ", json='" + json + "'!");
            }

            fences = parsed;
            dictionary = map;
            return true;
        }
        catch (Exception e)
        {
            // Any failure is logged with the raw text and reported as no record, so damaged
            // storage costs the saved damage but does not stop the quest.
            _logger.LogError("Failed to load health of fences: actionGuid=" + parsed?.ActionGuid + ", json='" + json + "'!", e);
            return false;
        }
    }

    private void HandleHealthChanged(FenceEntity fence)
    {
        if (_storageFenceDictionary == null || !_storageFenceDictionary.TryGetValue(fence.Guid, out var item))
        {
            _logger.LogError("FenceItem not found: actionGuid=" + _storageFences?.ActionGuid + ", fenceGuid=" + fence.Guid + "!");
            return;
        }

        // The item in memory is updated in both enabled states; the storage write below is for the
        // active one.
        item.Health = fence.HealthModel.Health.CurrentValue;
        if (_state == State.EnabledAndActive)
        {
            // Writes the whole list each time. During a repair this runs inside the save scope
            // opened by FenceDestroyable, so the health is saved together with the spent units.
            Preferences.SetString(_healthOfFencesKey, JsonSerializer.Serialize(_storageFences!, FenceStorageJsonContext.Default.FenceList));
            Preferences.Save();
        }
    }

    private void Clear()
    {
        // Disposes the health subscriptions and the destroyables before the records are cleared,
        // so no late health change looks for an item that is already gone.
        _disposable.Dispose();
        // A disposed composite disposes whatever is added to it, so the next Enable needs a new
        // one or its subscriptions would end at once.
        _disposable = new CompositeDisposable();
        _state = State.Disabled;
        _fences.Clear();
        _storageFences?.Fences.Clear();
        _storageFences = null;
        _storageFenceDictionary?.Clear();
        _storageFenceDictionary = null;
    }
}
