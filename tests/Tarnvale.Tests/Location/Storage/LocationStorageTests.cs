/*
 * Checks how LocationStorage loads its sets of destroyed resources and collected crates from
 * Preferences and writes them back. A test installs a recording store, seeds keys where it needs
 * them, and then gets an initialised storage from Loaded. Seeding has to come first, because the
 * stored values are read during Initialize. Results are checked through the storage's answers, the
 * raw keys and the store's journal of writes.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Storage;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Storage;

/// <summary>
/// Preferences is static, so the class joins the shared collection, whose tests do not run in
/// parallel with each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class LocationStorageTests
{
    /// <summary>
    /// The two guids contain no comma, the character that separates entries in a stored value.
    /// </summary>
    private const string A = "0000000000000000000000000000000a";
    private const string B = "0000000000000000000000000000000b";
    /// <summary>
    /// A key combines the location type with the kind of entity, which is what keeps home and
    /// expedition data apart.
    /// </summary>
    private const string HomeResources = "Tarnvale.Location.Home.Entities.Resource.Destroyed";
    private const string HomeCrates = "Tarnvale.Location.Home.Entities.Crate.Collected";
    private const string ExpeditionResources = "Tarnvale.Location.Expedition.Entities.Resource.Destroyed";

    /// <summary>
    /// The first call writes both sets: the filled one is set, the empty one is deleted, and a
    /// single save follows. The second call changes nothing and so leaves no entry.
    /// </summary>
    [Fact]
    public void Marking_a_guid_twice_writes_both_keys_once_and_flushes_once()
    {
        using var store = new RecordingPreferenceStore();
        var storage = Loaded(LocationType.Home);

        storage.SetResourceEntityDestroyed(A, true);
        storage.SetResourceEntityDestroyed(A, true);

        Assert.Equal(new[] { "set " + HomeResources, "delete " + HomeCrates, "save" }, store.Journal);
        Assert.Equal(A, Preferences.GetString(HomeResources));
        Assert.True(storage.IsResourceEntityDestroyed(A));
        Assert.False(storage.IsCrateCollected(A));
    }

    [Fact]
    public void Removing_the_last_guid_deletes_its_key_and_rewrites_the_other_unchanged()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(HomeResources, A);
        Preferences.SetString(HomeCrates, B);
        var storage = Loaded(LocationType.Home);
        // Drops the entries made by seeding, so the journal shows the removal alone.
        store.Journal.Clear();

        storage.SetResourceEntityDestroyed(A, false);
        storage.SetResourceEntityDestroyed(A, false);

        Assert.Equal(new[] { "delete " + HomeResources, "set " + HomeCrates, "save" }, store.Journal);
        Assert.False(Preferences.HasKey(HomeResources));
        Assert.Equal(B, Preferences.GetString(HomeCrates));
        Assert.True(storage.IsCrateCollected(B));
    }

    /// <summary>
    /// The first value has empty pieces at the start, in the middle and at the end; the second
    /// names A twice. After B is removed both must be stored as a single A.
    /// </summary>
    [Theory]
    [InlineData(",," + A + ",,," + B + ",")]
    [InlineData(A + "," + B + "," + A)]
    public void Empty_and_repeated_pieces_of_a_stored_value_load_just_its_guids(string stored)
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(HomeCrates, stored);
        var storage = Loaded(LocationType.Home);

        Assert.True(storage.IsCrateCollected(A));
        Assert.True(storage.IsCrateCollected(B));
        // The empty pieces must not turn into an entry of their own.
        Assert.False(storage.IsCrateCollected(string.Empty));

        // Loading writes nothing; the next change writes the set as it is in memory.
        storage.SetCrateCollected(B, false);
        Assert.Equal(A, Preferences.GetString(HomeCrates));
    }

    [Fact]
    public void The_home_base_and_an_expedition_keep_their_sets_apart()
    {
        using var store = new RecordingPreferenceStore();
        Loaded(LocationType.Expedition).SetResourceEntityDestroyed(A, true);

        var home = Loaded(LocationType.Home);

        Assert.False(home.IsResourceEntityDestroyed(A));
        // Reads through a fresh storage, so the mark must have come from Preferences and not from
        // the memory of the first one.
        Assert.True(Loaded(LocationType.Expedition).IsResourceEntityDestroyed(A));
        Assert.Equal(A, Preferences.GetString(ExpeditionResources));
        Assert.False(Preferences.HasKey(HomeResources));
    }

    /// <summary>
    /// The holder asks during its own Initialize, so the storage must have been initialised before
    /// it. In the opposite order the set would still be empty and SawDestroyed false.
    /// </summary>
    [Fact]
    public void A_scene_object_asking_in_its_own_initialise_sees_the_loaded_sets()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(HomeResources, A);
        var app = new SceneApp().Start(root =>
        {
            var installer = root.AddComponent<MethodMonoInstaller>();
            installer.Bindings = container =>
            {
                container.BindInstance(LocationType.Home).AsSingle();
                container.Bind<Quenwick.Brindle.Common.Logging.ILogger>().FromInstance(new CapturingLogger()).AsSingle();
                container.BindInterfacesTo<LocationStorage>().AsSingle();
            };
            new SceneObject("Holder", root.Transform).AddComponent<AskingHolder>();
        });

        var holder = app.App.Scenes.ActiveScene!.Find("Context/Holder")!.GetComponent<AskingHolder>()!;
        // Checked first, so that an exception during start-up is reported as itself and not as a
        // missing answer.
        Assert.Empty(app.Failures);
        // A null fails here too, which covers a holder whose Initialize did not run.
        Assert.True(holder.SawDestroyed);
    }

    /// <summary>
    /// There is no container here to run Initialize, so it is called by hand. Without it the stored
    /// sets would not be loaded.
    /// </summary>
    private static LocationStorage Loaded(LocationType type)
    {
        var storage = new LocationStorage(type, new CapturingLogger());
        storage.Initialize();
        return storage;
    }

    /// <summary>A scene object that adds itself to the initialisables, as the resource holders do.</summary>
    public sealed class AskingHolder : Behaviour, IInitializable
    {
        private ILocationStorage? _storage;

        public bool? SawDestroyed { get; private set; }

        [Inject]
        public void Construct(ILocationStorage storage, InitializableManager initializableManager)
        {
            // The holder is not bound in the container, so this registration is what gets its
            // Initialize called.
            _storage = storage;
            initializableManager.Add(this);
        }

        public void Initialize() => SawDestroyed = _storage!.IsResourceEntityDestroyed(A);
    }
}
