/*
 * Checks that UpgradeService keeps each tool's level in its own preference key and that
 * UpgradeTypeUtils maps a harvested resource to its tool. Tests seed or read the static
 * Preferences, build the service through Create, and compare levels, stored values, save counts
 * and logged errors. Preferences must be seeded before Create, since that is when the levels are
 * loaded.
 */
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Inventory;

[Collection(GlobalStateCollection.Name)]
public sealed class UpgradeServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so store and logger start fresh and
    /// Dispose releases the store after each one.
    /// </summary>
    private readonly RecordingPreferenceStore _store = new();
    private readonly CapturingLogger _logger = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Without_stored_levels_both_tools_are_disabled()
    {
        var service = Create();

        Assert.All(Enum.GetValues<UpgradeType>(), type =>
        {
            Assert.Equal(UpgradeService.DisabledUpgradeLevel, service.GetUpgrade(type).CurrentValue);
            Assert.False(service.IsEnabled(type));
        });
    }

    [Fact]
    public void Stored_levels_are_read_from_each_tool_key()
    {
        // The keys are spelled out instead of taken from PrefsKey, so a change to the text of a
        // constant, which would orphan stored levels, fails here.
        Preferences.SetInt("Tarnvale.Inventory.Tools.Axe.Level", 3);
        Preferences.SetInt("Tarnvale.Inventory.Tools.Crowbar.Level", 1);

        var service = Create();

        Assert.Equal(3, service.GetUpgrade(UpgradeType.ToolAxe).CurrentValue);
        Assert.Equal(1, service.GetUpgrade(UpgradeType.ToolCrowbar).CurrentValue);
        Assert.True(service.IsEnabled(UpgradeType.ToolCrowbar));
    }

    [Fact]
    public void Setting_a_level_stores_and_flushes_it_before_observers_run_and_the_same_level_again_does_nothing()
    {
        var service = Create();
        var seen = new List<(int Level, int Stored, int Saves)>();
        // Skip(1) drops the level that is delivered on subscription. The one entry left, (2, 2,
        // 1), shows that the value was stored and saved before the observer ran, the reverse of
        // the order in ResourceService.
        using var subscription = service.GetUpgrade(UpgradeType.ToolAxe).Skip(1)
            .Subscribe(level => seen.Add((level, Preferences.GetInt(PrefsKey.Inventory_Tools_Axe_Level), _store.SaveCalls)));

        service.SetLevel(UpgradeType.ToolAxe, 2);
        service.SetLevel(UpgradeType.ToolAxe, 2);

        Assert.Equal(new[] { (2, 2, 1) }, seen);
        Assert.Equal(1, _store.SaveCalls);
        Assert.True(service.IsEnabled(UpgradeType.ToolAxe));
        Assert.False(service.IsEnabled(UpgradeType.ToolCrowbar));
    }

    [Fact]
    public void Setting_level_zero_after_a_level_disables_the_tool_and_stores_zero()
    {
        var service = Create();
        service.SetLevel(UpgradeType.ToolAxe, 2);

        service.SetLevel(UpgradeType.ToolAxe, 0);

        Assert.False(service.IsEnabled(UpgradeType.ToolAxe));
        Assert.True(Preferences.HasKey(PrefsKey.Inventory_Tools_Axe_Level));
        // The default of -1 tells a stored 0 from a missing key, which a default of 0 would hide.
        Assert.Equal(0, Preferences.GetInt(PrefsKey.Inventory_Tools_Axe_Level, -1));
        Assert.Equal(2, _store.SaveCalls);
    }

    /// <summary>
    /// The refusal happens before anything is stored, so both the live and the stored level stay at
    /// 1.
    /// </summary>
    [Fact]
    public void A_negative_level_is_refused_with_one_error()
    {
        var service = Create();
        service.SetLevel(UpgradeType.ToolCrowbar, 1);

        service.SetLevel(UpgradeType.ToolCrowbar, -1);

        Assert.Equal(1, service.GetUpgrade(UpgradeType.ToolCrowbar).CurrentValue);
        Assert.Equal(1, Preferences.GetInt(PrefsKey.Inventory_Tools_Crowbar_Level));
        Assert.Equal(new[] { "Value cannot be negative: level=-1!" }, _logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_type_without_a_level_is_logged_and_reads_as_disabled()
    {
        var service = Create();

        Assert.False(service.IsEnabled((UpgradeType)9));

        Assert.Equal(
            new[] { "Illegal value: 9. Perhaps the value was not added to the switch?" },
            _logger.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(ResourceType.Lumber, UpgradeType.ToolAxe)]
    [InlineData(ResourceType.Scrap, UpgradeType.ToolCrowbar)]
    public void Each_harvested_resource_has_its_tool(ResourceType resource, UpgradeType expected) =>
        Assert.Equal(expected, UpgradeTypeUtils.ToUpgradeType(resource));

    /// <summary>
    /// The mapping is static and takes no logger, so its error goes to the global one, which the
    /// scope captures. The axe comes back even for Biomass, so a caller cannot tell the fallback
    /// from a real match.
    /// </summary>
    [Fact]
    public async Task Another_resource_has_no_tool_logs_an_illegal_value_and_gives_the_axe()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();

        Assert.Equal(UpgradeType.ToolAxe, UpgradeTypeUtils.ToUpgradeType(ResourceType.Biomass));

        Assert.Equal(
            new[] { "Illegal value: Biomass. Perhaps the value was not added to the switch?" },
            global.Logger.Messages(LogLevel.Error));
    }

    private UpgradeService Create()
    {
        var service = new UpgradeService(_logger);
        service.Initialize();
        return service;
    }
}
