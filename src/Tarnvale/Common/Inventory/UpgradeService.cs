/*
 * Loads each tool's level from stored preferences into an observable property and shares those
 * properties with the rest of the game. Initialize must run before the other calls, because
 * lookups find only what it put in the dictionary. Readers use IsEnabled or the read-only view
 * from GetUpgrade. Changes go through SetLevel, which checks the level, writes and flushes the
 * preference, then publishes the value.
 */
using System.Globalization;
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Prefs;
using R3;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>
/// The levels of the player's tools, each an observable int kept in stored preferences; level 0 means the
/// tool is not available yet. A new level is on disk before its observers run. Main thread only.
/// </summary>
public sealed class UpgradeService : IInitializable
{
    public const int DisabledUpgradeLevel = 0;

    /// <summary>
    /// GetValues repeats a value that has two names, so Distinct keeps one entry per value; sorting
    /// by number loads ToolAxe (1) before ToolCrowbar (2).
    /// </summary>
    private static readonly UpgradeType[] s_upgradeTypes = Enum.GetValues<UpgradeType>().Distinct().OrderBy(type => (int)type).ToArray();

    private readonly ILogger _logger;
    private readonly Dictionary<UpgradeType, ReactiveProperty<int>> _upgrades = new();

    public UpgradeService(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The stored-preference key of each tool's level.</summary>
    public static IReadOnlyDictionary<UpgradeType, string> UpgradePrefKeys { get; } = new Dictionary<UpgradeType, string>
    {
        [UpgradeType.ToolAxe] = PrefsKey.Inventory_Tools_Axe_Level,
        [UpgradeType.ToolCrowbar] = PrefsKey.Inventory_Tools_Crowbar_Level,
    };

    public void Initialize()
    {
        foreach (var upgradeType in s_upgradeTypes)
        {
            if (!UpgradePrefKeys.TryGetValue(upgradeType, out var key))
            {
                LogMissingKey(upgradeType);
                continue;
            }

            _upgrades[upgradeType] = new ReactiveProperty<int>(Preferences.GetInt(key, DisabledUpgradeLevel));
        }
    }

    public bool IsEnabled(UpgradeType upgradeType) => GetLevel(upgradeType).Value > DisabledUpgradeLevel;

    public ReadOnlyReactiveProperty<int> GetUpgrade(UpgradeType upgradeType) => GetLevel(upgradeType);

    public void SetLevel(UpgradeType upgradeType, int level)
    {
        if (level < 0)
        {
            _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Value cannot be negative: level={0}!", level));
            return;
        }

        var upgrade = GetLevel(upgradeType);
        // An unchanged level costs no disk flush: going from 0 to 1 saves and notifies, while a
        // second call with 1 stops here.
        if (upgrade.Value == level)
        {
            return;
        }

        if (UpgradePrefKeys.TryGetValue(upgradeType, out var key))
        {
            Preferences.SetInt(key, level);
            Preferences.Save();
        }
        else
        {
            LogMissingKey(upgradeType);
        }

        upgrade.Value = level;
    }

    private ReactiveProperty<int> GetLevel(UpgradeType upgradeType)
    {
        if (_upgrades.TryGetValue(upgradeType, out var upgrade))
        {
            return upgrade;
        }

        // The caller still gets a usable property at level 0, but it is not added to the
        // dictionary. Each such call makes a new one, so a level set on it reaches no other
        // caller.
        ValidationUtils.IllegalValue(upgradeType, _logger);
        return new ReactiveProperty<int>(DisabledUpgradeLevel);
    }

    private void LogMissingKey(UpgradeType upgradeType) =>
        _logger.LogError(string.Format(
            CultureInfo.InvariantCulture, "There is no PrefKeys specified for the upgrade type: upgradeType={0}!", upgradeType));
}
