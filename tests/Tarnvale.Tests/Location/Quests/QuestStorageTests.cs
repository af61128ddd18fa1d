/*
 * Checks how QuestStorage keeps the active quest guid and the remaining resources of its
 * requirements in Preferences. Each test gets a fresh in-memory store, installed behind the static
 * Preferences class, and a storage for the Expedition list on top of it. Tests either save through
 * the storage and look at the raw text, or write raw text and load it through the storage. The
 * store counts reads and saves, which shows when the storage uses its cached record and when it
 * flushes.
 */
using System.Reflection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>
/// Preferences is static and this class swaps its store, so it shares a collection with other tests
/// of global state; xUnit doesn't run tests of one collection in parallel.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class QuestStorageTests : IDisposable
{
    /// <summary>
    /// The keys are spelled out, so a renamed key in QuestStorage fails these tests instead of
    /// silently losing saved progress.
    /// </summary>
    private const string GuidKey = "Tarnvale.Quest.Expedition.Guid";
    private const string ResourcesKey = "Tarnvale.Quest.Expedition.ResourceRequirements";

    /// <summary>
    /// Field initializers run before the constructor body, so the counting store is installed
    /// before QuestStorage is created.
    /// </summary>
    private readonly ReadCountingStore _store = new();
    private readonly CapturingLogger _logger = new();
    private readonly QuestStorage _storage;

    public QuestStorageTests()
    {
        _storage = new QuestStorage(QuestDataType.Expedition, _logger);
    }

    /// <summary>
    /// The rows go from broken JSON through a wrong or null root to a missing, null or mistyped
    /// part further inside. A single bad part makes the whole record unreadable.
    /// </summary>
    public static TheoryData<string> UnreadableRecords => new()
    {
        "not json",
        "[]",
        "null",
        "{}",
        "{\"Requirements\":null}",
        "{\"Requirements\":[null]}",
        "{\"Requirements\":[{\"Guid\":\"r1\"}]}",
        "{\"Requirements\":[{\"Guid\":\"r1\",\"Resources\":null}]}",
        "{\"Requirements\":[{\"Guid\":\"r1\",\"Resources\":[null]}]}",
        "{\"Requirements\":[{\"Guid\":\"r1\",\"Resources\":[{\"Type\":\"x\",\"Quantity\":1}]}]}",
    };

    [Fact]
    public void Two_requirements_are_stored_as_one_record_with_the_exact_names_and_order_and_a_second_save_replaces_in_place()
    {
        _storage.SaveResourceRequirements("r1", new[] { new ResourceRequirement(ResourceType.Lumber, 5) });
        _storage.SaveResourceRequirements("r2", new[] { new ResourceRequirement(ResourceType.Scrap, 2), new ResourceRequirement(ResourceType.Iron, 1) });

        // Resource types are stored by number (Lumber 1, Scrap 2, Iron 5), so renumbering the enum
        // would change the meaning of saved records.
        Assert.Equal(
            "{\"Requirements\":[{\"Guid\":\"r1\",\"Resources\":[{\"Type\":1,\"Quantity\":5}]},"
            + "{\"Guid\":\"r2\",\"Resources\":[{\"Type\":2,\"Quantity\":2},{\"Type\":5,\"Quantity\":1}]}]}",
            Preferences.GetString(ResourcesKey));
        // Each save flushes once, so two calls give two.
        Assert.Equal(2, _store.Saves);

        _storage.SaveResourceRequirements("r1", new[] { new ResourceRequirement(ResourceType.Lumber, 3) });

        // r1 keeps its first place with the new quantity, and r2 is untouched.
        Assert.Equal(
            "{\"Requirements\":[{\"Guid\":\"r1\",\"Resources\":[{\"Type\":1,\"Quantity\":3}]},"
            + "{\"Guid\":\"r2\",\"Resources\":[{\"Type\":2,\"Quantity\":2},{\"Type\":5,\"Quantity\":1}]}]}",
            Preferences.GetString(ResourcesKey));
        Assert.True(_storage.TryLoadResourceRequirements("r2", out var resources));
        Assert.Equal("{Type: Scrap, Quantity: 2} {Type: Iron, Quantity: 1}", string.Join(" ", resources.Select(r => r.ToString())));
    }

    [Fact]
    public void Storing_the_next_quest_forgets_every_remainder_and_flushes()
    {
        _storage.SaveResourceRequirements("r1", new[] { new ResourceRequirement(ResourceType.Lumber, 5) });
        // Taken after the first save, so that the check below sees just the flush made by storing
        // the guid. Removing the old record must not cost a second one.
        var saves = _store.Saves;

        _storage.SaveActiveQuestGuid("q2");

        Assert.False(Preferences.HasKey(ResourcesKey));
        Assert.Equal("q2", _storage.LoadActiveQuestGuid());
        Assert.Equal(saves + 1, _store.Saves);
        Assert.False(_storage.TryLoadResourceRequirements("r1", out var resources));
        Assert.Empty(resources);
    }

    [Fact]
    public void The_record_is_read_once_per_quest_whichever_guids_are_asked()
    {
        // Written past the storage, so nothing is cached yet and the first load has to read it.
        Preferences.SetString(ResourcesKey, "{\"Requirements\":[{\"Guid\":\"r1\",\"Resources\":[{\"Type\":2,\"Quantity\":4}]}]}");

        Assert.True(_storage.TryLoadResourceRequirements("r1", out var first));
        Assert.False(_storage.TryLoadResourceRequirements("other", out var none));
        Assert.True(_storage.TryLoadResourceRequirements("r1", out _));
        _storage.SaveResourceRequirements("r2", new[] { new ResourceRequirement(ResourceType.Bolt, 1) });

        Assert.Equal("{Type: Scrap, Quantity: 4}", Assert.Single(first).ToString());
        Assert.Empty(none);
        // Three loads and one save share a single read. This check must come before the next line,
        // whose own GetString goes through the counting store as well.
        Assert.Equal(1, _store.ReadsOf(ResourcesKey));
        // Saving r2 adds to the record that was read, so r1 survives.
        Assert.Contains("\"Guid\":\"r1\"", Preferences.GetString(ResourcesKey));

        // Storing a guid drops the cached record, so the text written next is really read. The two
        // failed loads still cost one read between them, because an empty record is cached too.
        _storage.SaveActiveQuestGuid("q1");
        Preferences.SetString(ResourcesKey, "{\"Requirements\":[]}");
        var before = _store.ReadsOf(ResourcesKey);
        Assert.False(_storage.TryLoadResourceRequirements("r1", out _));
        Assert.False(_storage.TryLoadResourceRequirements("r2", out _));
        Assert.Equal(before + 1, _store.ReadsOf(ResourcesKey));
    }

    [Fact]
    public void Nothing_stored_reads_as_nothing_without_a_log()
    {
        Assert.Equal(string.Empty, _storage.LoadActiveQuestGuid());
        Assert.False(_storage.TryLoadResourceRequirements("r1", out var resources));
        Assert.Empty(resources);
        // A missing record is normal and stays silent, unlike an unreadable one, which is logged
        // as an error.
        Assert.Empty(_logger.Entries);
    }

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void An_unreadable_record_is_logged_and_read_as_nothing_and_stays_until_a_save_replaces_it(string json)
    {
        Preferences.SetString(ResourcesKey, json);

        var found = _storage.TryLoadResourceRequirements("r1", out var resources);

        Assert.False(found);
        Assert.Empty(resources);
        var entry = Assert.Single(_logger.Entries);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        // The message carries the raw text, so a damaged record can be examined from the log.
        Assert.Equal("Failed to load active quest resource requirements: requirementGuid=r1, json='" + json + "'.", entry.State.Message);
        Assert.NotNull(entry.Exception);
        // A failed load leaves the stored text alone; only the save below replaces it, starting
        // from an empty record.
        Assert.Equal(json, Preferences.GetString(ResourcesKey));

        _storage.SaveResourceRequirements("r1", new[] { new ResourceRequirement(ResourceType.Lumber, 1) });
        Assert.True(_storage.TryLoadResourceRequirements("r1", out resources));
        Assert.Equal(1, Assert.Single(resources).Quantity);
    }

    [Fact]
    public void Both_keys_are_named_after_the_quest_list()
    {
        _storage.SaveActiveQuestGuid("q");
        // The two lists use separate keys, so the second save must not overwrite the first.
        new QuestStorage(QuestDataType.General, _logger).SaveActiveQuestGuid("home");

        Assert.Equal("q", Preferences.GetString(GuidKey));
        Assert.Equal("home", Preferences.GetString("Tarnvale.Quest.General.Guid"));
    }

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, which ends the
    /// installation of this test's store.
    /// </summary>
    public void Dispose() => _store.Dispose();

    /// <summary>
    /// An in-memory store that counts the reads of each key and the saves. A proxy over the store's interface, so
    /// that whatever the interface gains goes straight to the inner store.
    /// </summary>
    private sealed class ReadCountingStore : IDisposable
    {
        private readonly IDisposable _installation;
        private readonly Counter _counter;

        public ReadCountingStore()
        {
            // The created object is both an IPreferenceStore and a Counter, so one instance is
            // installed and also read for its counts.
            var store = DispatchProxy.Create<IPreferenceStore, Counter>();
            _counter = (Counter)(object)store;
            _installation = Preferences.Install(store);
        }

        public int Saves => _counter.Saves;

        /// <summary>
        /// A key that was never read gives 0 instead of throwing.
        /// </summary>
        public int ReadsOf(string key) => _counter.Reads.GetValueOrDefault(key);

        public void Dispose() => _installation.Dispose();

        /// <summary>
        /// DispatchProxy derives a class from this one at run time, so it must stay unsealed and
        /// keep a parameterless constructor.
        /// </summary>
        public class Counter : DispatchProxy
        {
            private readonly InMemoryPreferenceStore _inner = new();

            public Dictionary<string, int> Reads { get; } = new();

            public int Saves { get; private set; }

            /// <summary>
            /// Receives each call made through the interface, counts it if it is GetString or Save,
            /// and passes it to the inner store. Other calls, such as SetString, go through
            /// uncounted.
            /// </summary>
            protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
            {
                switch (targetMethod!.Name)
                {
                    case nameof(IPreferenceStore.GetString):
                        var key = (string)args![0]!;
                        Reads[key] = Reads.GetValueOrDefault(key) + 1;
                        break;
                    case nameof(IPreferenceStore.Save):
                        Saves++;
                        break;
                }

                try
                {
                    return targetMethod.Invoke(_inner, args);
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    // Reflection wraps what the inner store throws. Unwrapping it lets callers
                    // catch the same exception type as without the proxy.
                    throw e.InnerException;
                }
            }
        }
    }
}
