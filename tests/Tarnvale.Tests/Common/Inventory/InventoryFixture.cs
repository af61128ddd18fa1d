/*
 * Builds a ResourceService over a recording store, optionally seeded with saved JSON and a custom
 * catalogue. Construction leaves the service uninitialized, so a test can act before calling
 * Initialized, which returns the fixture for chaining. Dispose it after each test, service before
 * store.
 */
using Engine.Storage;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Inventory;

/// <summary>An inventory over a fresh preference store, with a catalogue entry for every slot.</summary>
internal sealed class InventoryFixture : IDisposable
{
    public InventoryFixture(string? storedJson = null, ResourceInfoCollectionData? catalogue = null)
    {
        // The store is created before the seeding, which goes through the static Preferences.
        Store = new RecordingPreferenceStore();
        if (storedJson != null)
        {
            Preferences.SetString(PrefsKey.Inventory_Resources, storedJson);
            Preferences.Save();
            // Clears the save made by the seeding, so that tests count only later ones.
            Store.SaveCalls = 0;
        }

        Catalogue = catalogue ?? FullCatalogue();
        Service = new ResourceService(Logger, Catalogue);
    }

    public RecordingPreferenceStore Store { get; }

    public CapturingLogger Logger { get; } = new();

    public ResourceInfoCollectionData Catalogue { get; }

    public ResourceService Service { get; }

    public string StoredJson => Preferences.GetString(PrefsKey.Inventory_Resources);

    /// <summary>
    /// Leaves out None and derives each name id from the enum name, so a type X gets "Resource.X".
    /// </summary>
    public static ResourceInfoCollectionData FullCatalogue() =>
        new(Enum.GetValues<ResourceType>()
            .Where(type => type != ResourceType.None)
            .Select(type => new ResourceInfo { Type = type, NameStringId = "Resource." + type }));

    public InventoryFixture Initialized()
    {
        Service.Initialize();
        return this;
    }

    public int Quantity(ResourceType type) => Service.GetResource(type).Quantity.CurrentValue;

    public bool IsUnlocked(ResourceType type) => Service.GetResource(type).IsUnlocked.CurrentValue;

    public void Dispose()
    {
        Service.Dispose();
        Store.Dispose();
    }
}
