/*
 * Checks memory pools: when items are made, which waiting item a spawn hands out, how sizes and
 * limits act and which returns are refused. Some tests build an ItemPool through the Pool helper,
 * which calls Construct by hand; others let a container make the pool. CountingFactory counts the
 * items made and ItemPool writes its hooks to Events, so a test can tell a reused item from a new
 * one.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class MemoryPoolTests
{
    public sealed class Item
    {
        /// <summary>
        /// Shared by all tests in the process, so ids are unique but depend on what ran before.
        /// Expected texts must therefore be built from an item's Id, not from fixed numbers.
        /// </summary>
        private static int _next;

        public int Id { get; } = Interlocked.Increment(ref _next);

        public string? Label { get; set; }
    }

    public sealed class ItemPool : MemoryPool<string, Item>
    {
        public List<string> Events { get; } = new();

        protected override void OnCreated(Item item) => Events.Add($"created {item.Id}");

        protected override void OnSpawned(Item item) => Events.Add($"spawned {item.Id}");

        protected override void Reinitialize(string label, Item item)
        {
            item.Label = label;
            Events.Add($"reinitialised {item.Id} {label}");
        }

        protected override void OnDespawned(Item item) => Events.Add($"despawned {item.Id}");

        protected override void OnDestroyed(Item item) => Events.Add($"destroyed {item.Id}");
    }

    public sealed class PlainPool : MemoryPool<Item>
    {
    }

    public sealed class CountingFactory : IFactory<Item>
    {
        public int Made { get; private set; }

        public Item Create()
        {
            Made++;
            return new Item();
        }
    }

    public sealed class Poolable : IPoolable<string, IMemoryPool>
    {
        public string? Param { get; private set; }

        public IMemoryPool? Pool { get; private set; }

        public void OnSpawned(string param1, IMemoryPool param2)
        {
            Param = param1;
            Pool = param2;
        }

        /// <summary>
        /// Clears the pool reference but leaves Param, so a non-null Pool means that the item is
        /// out.
        /// </summary>
        public void OnDespawned() => Pool = null;
    }

    public sealed class PoolableItems : PoolableMemoryPool<string, Poolable>
    {
    }

    [Fact]
    public void Defaults_make_nothing_up_front_grow_by_one_and_hand_out_the_item_returned_last()
    {
        var pool = Pool(MemoryPoolSettings.Default, out var factory);
        Assert.Equal(0, pool.NumTotal);

        var a = pool.Spawn("a");
        var b = pool.Spawn("b");
        Assert.Equal(2, factory.Made);
        // The item a goes back before b, so b was returned last and must be the next one out.
        pool.Despawn(a);
        pool.Despawn(b);

        Assert.Same(b, pool.Spawn("again"));
        Assert.Equal("again", b.Label);
        Assert.Same(a, pool.Spawn("again"));
        Assert.Equal(2, factory.Made);
        Assert.Equal((2, 0, 2), (pool.NumActive, pool.NumInactive, pool.NumTotal));
    }

    [Fact]
    public void Hooks_run_in_order_created_spawned_reinitialised_despawned()
    {
        // With an initial size of 1 the item is made in Construct and the spawn below reuses it,
        // hence a single "created" entry.
        var pool = Pool(new MemoryPoolSettings(1), out _);

        var item = pool.Spawn("x");
        pool.Despawn(item);

        Assert.Equal(
            new[] { $"created {item.Id}", $"spawned {item.Id}", $"reinitialised {item.Id} x", $"despawned {item.Id}" },
            pool.Events);
    }

    /// <summary>
    /// In the case 0, 1 the pool is empty and the spawn makes one item, leaving none waiting. In
    /// the case 8, 8 the spawn takes a waiting item, so nothing is made and 7 remain.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 8)]
    public void The_initial_size_is_made_with_the_pool(int initialSize, int madeAfterFirstSpawn)
    {
        var pool = Pool(new MemoryPoolSettings(initialSize), out var factory);
        Assert.Equal(initialSize, factory.Made);

        pool.Spawn("first");

        Assert.Equal(madeAfterFirstSpawn, factory.Made);
        Assert.Equal(madeAfterFirstSpawn - 1, pool.NumInactive);
    }

    [Fact]
    public void The_maximum_caps_only_waiting_items_a_spawn_past_it_is_served_and_the_last_returned_is_destroyed_first()
    {
        var pool = Pool(new MemoryPoolSettings(0, 1), out _);

        var first = pool.Spawn("1");
        var second = pool.Spawn("2");
        var third = pool.Spawn("3");
        Assert.Equal(3, pool.NumActive);

        // The first return fills the only waiting place; the second and third find it taken and
        // are destroyed.
        pool.Despawn(first);
        pool.Despawn(second);
        pool.Despawn(third);

        Assert.Equal(1, pool.NumInactive);
        Assert.Equal(new[] { $"destroyed {second.Id}", $"destroyed {third.Id}" }, pool.Events.Where(e => e.StartsWith("destroyed", StringComparison.Ordinal)));
        Assert.Same(first, pool.Spawn("again"));
    }

    [Fact]
    public void A_double_return_and_a_foreign_item_are_errors_that_leave_the_pool_unchanged()
    {
        var pool = Pool(MemoryPoolSettings.Default, out _);
        var item = pool.Spawn("x");
        pool.Despawn(item);

        var doubled = Assert.Throws<InvalidOperationException>(() => pool.Despawn(item));
        Assert.Contains("already in it", doubled.Message);
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(new Item()));
        // Neither refused return may take the active count below 0 or add a second waiting item.
        Assert.Equal((0, 1), (pool.NumActive, pool.NumInactive));
    }

    [Fact]
    public void Resize_ShrinkBy_ExpandBy_and_Clear_change_only_waiting_items()
    {
        var pool = Pool(MemoryPoolSettings.Default, out _);
        var kept = pool.Spawn("out");

        // The waiting count goes to 4, then 4 - 3 = 1, then 1 + 2 = 3, and Clear takes it to 0.
        // The item that is out is left alone throughout.
        pool.Resize(4);
        Assert.Equal(4, pool.NumInactive);
        pool.ShrinkBy(3);
        Assert.Equal(1, pool.NumInactive);
        pool.ExpandBy(2);
        Assert.Equal(3, pool.NumInactive);
        pool.Clear();

        Assert.Equal((1, 0, 1), (pool.NumActive, pool.NumInactive, pool.NumTotal));
        // An item that was out during Clear still belongs to the pool and can be returned.
        pool.Despawn(kept);
        Assert.Equal(1, pool.NumInactive);
    }

    [Fact]
    public void Expanding_by_doubling_makes_as_many_as_the_pool_holds()
    {
        var pool = Pool(new MemoryPoolSettings(2, int.MaxValue, PoolExpandMethod.Double), out var factory);

        pool.Spawn("a");
        pool.Spawn("b");
        // The two items made up front have served a and b. Nothing is waiting now, so the pool
        // grows by the 2 it holds, 4 in all; growing by one would give 3.
        pool.Spawn("c");

        Assert.Equal(4, factory.Made);
    }

    [Fact]
    public void Settings_reject_an_initial_size_above_the_maximum()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryPoolSettings(3, 2));
    }

    [Fact]
    public void BindMemoryPool_passes_its_settings_and_makes_items_by_the_binding_source()
    {
        var container = new DiContainer();
        container.BindMemoryPool<Item, PlainPool>().WithInitialSize(2).WithMaxSize(3).FromMethod(() => new Item { Label = "made" });

        var pool = container.Resolve<PlainPool>();

        Assert.Same(pool, container.Resolve<PlainPool>());
        Assert.Equal(2, pool.NumInactive);
        Assert.Equal("made", pool.Spawn().Label);
    }

    [Fact]
    public void A_custom_interface_pool_is_bound_under_that_interface_only_with_an_item_factory_bound_by_the_caller()
    {
        var container = new DiContainer();
        // The type arguments are the item, the pool class and the contract, and only the last of
        // these gets the pool's binding.
        container.BindMemoryPoolCustomInterface<Item, PlainPool, IMemoryPool<Item>>()
            .WithMaxSize(1)
            .FromIFactory(binder => binder.To<CountingFactory>().AsCached());
        Assert.False(container.HasBinding<PlainPool>());

        var pool = container.Resolve<IMemoryPool<Item>>();
        var a = pool.Spawn();
        var b = pool.Spawn();
        pool.Despawn(a);
        pool.Despawn(b);

        // Two items were out at once, but the maximum of 1 lets only one of them wait.
        Assert.Equal(1, pool.NumInactive);
    }

    [Fact]
    public void Pool_settings_made_through_the_instantiator_come_from_its_container()
    {
        var container = new DiContainer();
        container.BindInstance(new MemoryPoolSettings(3));

        // The factory is passed by hand but the settings are not, so they must come from the
        // container; three waiting items show that the bound ones were used.
        var pool = container.Instantiate<PlainPool>(new object[] { new CountingFactory() });

        Assert.Equal(3, pool.NumInactive);
    }

    [Fact]
    public void Poolable_items_get_their_parameter_and_their_pool()
    {
        var container = new DiContainer();
        container.BindMemoryPool<Poolable, PoolableItems>();
        var pool = container.Resolve<PoolableItems>();

        var item = pool.Spawn("popup");
        Assert.Equal("popup", item.Param);
        Assert.Same(pool, item.Pool);

        pool.Despawn(item);
        Assert.Null(item.Pool);
    }

    [Fact]
    public void Spawning_and_returning_a_waiting_item_allocates_nothing()
    {
        var pool = new PlainPool();
        pool.Construct(new CountingFactory(), new MemoryPoolSettings(1));
        // One round before the first reading keeps first-use costs out of the count. The single
        // item made by Construct is then reused in each round, so the loop never creates one.
        pool.Despawn(pool.Spawn());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            pool.Despawn(pool.Spawn());
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Stands in for a container by calling Construct directly. That call hands over the factory
    /// and makes the initial items, so it must come before the pool is used.
    /// </summary>
    private static ItemPool Pool(MemoryPoolSettings settings, out CountingFactory factory)
    {
        factory = new CountingFactory();
        var pool = new ItemPool();
        pool.Construct(factory, settings);
        return pool;
    }
}
