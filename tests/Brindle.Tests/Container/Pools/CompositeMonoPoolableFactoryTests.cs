/*
 * Tests a factory that keeps one memory pool per template and spawns from it on each Create. The
 * Bind helpers register the factory with an initial size and a maximum and resolve it; tests then
 * send items through Create, a return and Create again. Items remember their pool and some log
 * their calls, so counts and call order are read from the items themselves. Destruction is checked
 * after a step of the scene's loop. CountingPoolFactory wraps the real pool factory where the
 * number of pools made matters.
 */
using System.Numerics;
using Brindle.Tests.TestSupport;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;

namespace Brindle.Tests.Container.Pools;

[Collection(GlobalStateCollection.Name)]
public sealed class CompositeMonoPoolableFactoryTests
{
    private readonly PoolScene _scene = new();
    private readonly ObjectTemplate _blue = PoolScene.Template("Blue", typeof(PooledMark));
    private readonly ObjectTemplate _red = PoolScene.Template("Red", typeof(PooledMark));

    /// <summary>
    /// Size 0 still ends with one item, because the request itself needs one; size 8 makes eight,
    /// of which one is active and seven wait.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    public void A_templates_pool_is_made_at_its_first_request_with_the_initial_size_at_least_one(int initialSize, int made)
    {
        var factory = Bind(initialSize, 16);
        // Binding and resolving the factory must not copy anything; the first Create does.
        Assert.Empty(_scene.Children());

        var mark = factory.Create(_blue, "blue");

        Assert.Equal(made, _scene.Parent.Transform.ChildCount);
        // Children marks an active object with "+", so a single match means that the waiting items
        // are inactive.
        Assert.Single(_scene.Children(), c => c.EndsWith('+'));
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Equal((1, made - 1), (mark.Pool!.NumActive, mark.Pool.NumInactive));
    }

    [Fact]
    public void Two_templates_get_two_pools_and_one_template_always_the_same_pool()
    {
        var factory = Bind(0, 16);

        var blue = factory.Create(_blue, "blue");
        var red = factory.Create(_red, "red");
        var blueAgain = factory.Create(_blue, "blue");

        Assert.NotSame(blue.Pool, red.Pool);
        Assert.Same(blue.Pool, blueAgain.Pool);
        // The blue pool counts both of its items, while the red one counts only its own.
        Assert.Equal((2, 1), (blue.Pool!.NumActive, red.Pool!.NumActive));
        Assert.Same(_scene.Container.Resolve<Greeter>(), red.Greeter);
    }

    [Fact]
    public void A_spawn_takes_the_item_returned_last_and_activates_it_before_its_spawn_call()
    {
        var factory = Bind(0, 16);
        var first = factory.Create(_blue, "a");
        var second = factory.Create(_blue, "b");
        first.ReturnToPool();
        second.ReturnToPool();

        var next = factory.Create(_blue, "c");
        var after = factory.Create(_blue, "d");

        // The pool works as a stack: "a" went back first and "b" second, so the next request gets
        // the former "b" item and the one after it gets "a".
        Assert.Same(second, next);
        Assert.Same(first, after);
        // Both calls see an active object: activation comes before OnSpawned, and deactivation
        // comes after OnDespawned.
        Assert.Equal(
            new[] { "OnSpawned(b) active=True at=0", "OnDespawned active=True", "OnSpawned(c) active=True at=0" },
            second.Log);
    }

    [Fact]
    public void A_return_calls_the_item_then_deactivates_it_and_puts_it_back_under_its_parent()
    {
        var factory = Bind(0, 16);
        var mark = factory.Create(_blue, "blue");
        var elsewhere = new SceneObject("Elsewhere", _scene.Scene);
        // Moved away first, so that the parent check below can pass only if the return itself
        // moves the item back.
        mark.Transform.SetParent(elsewhere.Transform);

        mark.ReturnToPool();

        Assert.Equal("OnDespawned active=True", mark.Log[^1]);
        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.Same(_scene.Parent.Transform, mark.Transform.Parent);
        Assert.Equal(0, elsewhere.Transform.ChildCount);
    }

    [Fact]
    public void A_double_return_is_an_error_of_the_pool()
    {
        var factory = Bind(0, 16);
        var mark = factory.Create(_blue, "blue");
        mark.ReturnToPool();

        Assert.Throws<InvalidOperationException>(mark.ReturnToPool);
        // The rejected second return leaves the counts as they were; a pool that accepted it could
        // hand one item to two users.
        Assert.Equal((0, 1), (mark.Pool!.NumActive, mark.Pool.NumInactive));
    }

    [Fact]
    public void A_window_hidden_by_its_own_close_returns_to_its_pool_without_error_and_comes_out_active()
    {
        var factory = Bind<int, PooledWindow, PooledWindow.Factory>(0, 4);
        var template = PoolScene.Template("Dialog", typeof(PooledWindow));
        var window = factory.Create(template, 1);

        // Close only deactivates the object, and the pool still counts the window as in use until
        // Dispose. The return must therefore accept an item that is already inactive.
        window.Close();
        window.Dispose();
        var reopened = factory.Create(template, 2);

        Assert.Same(window, reopened);
        Assert.True(reopened.SceneObject.ActiveSelf);
        reopened.Dispose();
        // The window keeps its pool reference after a return, so the second Dispose reaches the
        // pool and is refused there.
        Assert.Throws<InvalidOperationException>(reopened.Dispose);
    }

    [Fact]
    public void With_a_maximum_of_one_both_of_two_items_are_served_and_the_one_returned_second_is_destroyed()
    {
        var factory = Bind(0, 1);
        var first = factory.Create(_blue, "a");
        var second = factory.Create(_blue, "b");
        // The maximum limits the items waiting, not those in use, so a second request is served
        // although the maximum is 1.
        Assert.Equal(2, first.Pool!.NumActive);

        first.ReturnToPool();
        second.ReturnToPool();
        _scene.Loop.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal((0, 1), (first.Pool.NumActive, first.Pool.NumInactive));
        Assert.Same(first, factory.Create(_blue, "c"));
    }

    [Fact]
    public void Trimming_destroys_the_items_returned_last_until_the_maximum_waits()
    {
        var factory = Bind(0, 2);
        var marks = Enumerable.Range(0, 4).Select(i => factory.Create(_blue, "m" + i)).ToArray();

        foreach (var mark in marks)
        {
            mark.ReturnToPool();
        }

        // The surplus items have already left the parent before the loop step, after which
        // IsDestroyed is read.
        Assert.Equal(2, _scene.Parent.Transform.ChildCount);
        _scene.Loop.Step();

        // m0 and m1 fill the two waiting places; m2 and m3 each come back to a full pool and are
        // destroyed.
        Assert.Equal(new[] { false, false, true, true }, marks.Select(m => m.IsDestroyed));
    }

    [Fact]
    public void The_placing_form_sets_the_world_pose_after_the_spawn_call()
    {
        var factory = Bind(0, 16);
        var mark = factory.Create(_blue, "blue");
        // This old position stays on the waiting item. The log's at=3 then proves that OnSpawned
        // ran before the new pose at 7 was set.
        mark.Transform.Position = PoolScene.At(3f);
        mark.ReturnToPool();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        var placed = factory.Create(_blue, PoolScene.At(7f), rotation, "again");

        Assert.Same(mark, placed);
        Assert.Equal("OnSpawned(again) active=True at=3", placed.Log[^1]);
        Assert.Equal(PoolScene.At(7f), placed.Transform.Position);
        // For unit quaternions a dot product near 1 means the same rotation, which leaves room for
        // float rounding.
        Assert.True(Quaternion.Dot(rotation, placed.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_factory_made_without_injection_fails_before_looking_at_the_template()
    {
        // Without a Construct call there is no pool factory. The template is null as well, so the
        // expected message shows which of the two is checked first.
        var factory = new PooledMark.Factory();

        var error = Assert.Throws<NullReferenceException>(() => factory.Create(null!, "blue"));

        Assert.Equal("_poolFactory is null!", error.Message);
    }

    /// <summary>
    /// With size 2 the pool fails while making its first items, so nothing is kept and the second
    /// Create tries again: 2 attempts. With size 0 the pool is made empty and kept, and only its
    /// spawns fail: 1 attempt.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void A_template_without_the_component_is_tried_again_unless_its_pool_made_no_item_at_once(int initialSize, int poolsMade)
    {
        var counting = new CountingPoolFactory(
            new PoolFactory<string, PooledMark>(_scene.Parent.Transform, WithSettings(initialSize, 4)));
        var factory = new PooledMark.Factory();
        // Called by hand in place of injection, so that the counting wrapper can be passed in.
        factory.Construct(counting);
        var plain = PoolScene.Template("Plain");

        Assert.Throws<InjectionException>(() => factory.Create(plain, "x"));
        Assert.Throws<InjectionException>(() => factory.Create(plain, "x"));

        Assert.Equal(poolsMade, counting.Attempts);
    }

    [Fact]
    public void The_component_parent_form_puts_the_items_under_the_resolved_components_object()
    {
        var rootObject = new SceneObject("MarkRoot", _scene.Scene);
        var root = rootObject.AddComponent<MarkRoot>();
        // The binding below names only the component's type, so the container must be able to
        // supply the instance whose transform becomes the parent.
        _scene.Container.Bind<MarkRoot>().FromInstance(root);
        _scene.Container.BindCompositeMonoPoolableFactory<string, PooledMark, PooledMark.Factory, MarkRoot>(2, 8);
        var factory = _scene.Container.Resolve<PooledMark.Factory>();

        var mark = factory.Create(_blue, "blue");

        Assert.Same(factory, _scene.Container.Resolve<PooledMark.Factory>());
        Assert.Same(rootObject.Transform, mark.Transform.Parent);
        Assert.Equal(2, rootObject.Transform.ChildCount);
        // No item may land under the scene's usual parent, which this binding form never receives.
        Assert.Empty(_scene.Children());
    }

    [Fact]
    public void The_binding_is_one_factory_whose_pools_take_the_bound_sizes()
    {
        _scene.Container.BindCompositeMonoPoolableFactory<string, PooledMark, PooledMark.Factory>(_scene.Parent.Transform, 3, 3);
        var factory = _scene.Container.Resolve<PooledMark.Factory>();
        var marks = Enumerable.Range(0, 5).Select(i => factory.Create(_blue, "m" + i)).ToArray();
        // Three items are made at first and the pool grows to five on demand, past its maximum of
        // 3.
        Assert.Equal(5, _scene.Parent.Transform.ChildCount);

        foreach (var mark in marks)
        {
            mark.ReturnToPool();
        }

        Assert.Same(factory, _scene.Container.Resolve<PooledMark.Factory>());
        // Five items come back but only three may wait, so two are dropped and none stays active.
        Assert.Equal((0, 3), (marks[0].Pool!.NumActive, marks[0].Pool!.NumInactive));
    }

    private PooledMark.Factory Bind(int initialSize, int poolSizeMax) =>
        Bind<string, PooledMark, PooledMark.Factory>(initialSize, poolSizeMax);

    private TFactory Bind<TParam, TValue, TFactory>(int initialSize, int poolSizeMax)
        where TValue : Component, IPoolable<TParam, IMemoryPool>
        where TFactory : CompositeMonoPoolableFactory<TParam, TValue>
    {
        _scene.Container.BindCompositeMonoPoolableFactory<TParam, TValue, TFactory>(_scene.Parent.Transform, initialSize, poolSizeMax);
        return _scene.Container.Resolve<TFactory>();
    }

    /// <summary>
    /// The settings go into a child container, which leaves the scene's own container without them
    /// while its bindings, such as Greeter, can still be resolved from the child.
    /// </summary>
    private DiContainer WithSettings(int initialSize, int poolSizeMax)
    {
        var sub = _scene.Container.CreateSubContainer();
        sub.BindInstance(new MemoryPoolSettings(initialSize, poolSizeMax));
        return sub;
    }

    private sealed class CountingPoolFactory(IPoolFactory<string, PooledMark> inner) : IPoolFactory<string, PooledMark>
    {
        public int Attempts { get; private set; }

        public IMemoryPool<string, IMemoryPool, PooledMark> Create(object param1)
        {
            // Counted before the inner call, so an attempt that throws is counted too; the test of
            // failing templates depends on this.
            Attempts++;
            return inner.Create(param1);
        }
    }
}
