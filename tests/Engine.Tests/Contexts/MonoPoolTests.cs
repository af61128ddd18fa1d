using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

public class MonoPoolTests
{
    private readonly TestApp _app = new();
    private readonly SceneObject _parent;
    private readonly ItemPool _pool;

    public MonoPoolTests()
    {
        SceneObject? parent = null;
        var template = Templates.Of("Item", typeof(PooledItem));
        _app.WithScene(
            "Level",
            c => c.BindMemoryPool<PooledItem, ItemPool>().WithMaxSize(2).FromComponentInNewPrefab(template).UnderTransform(_ => parent!.Transform),
            build => parent = build.CreateRootObject("Pool"));
        _app.Start("Level");
        _parent = parent!;
        _pool = _app.SceneContainer.Resolve<ItemPool>();
        ContextLog.Take();
    }

    [Fact]
    public void Spawn_activates_before_the_hook_and_despawn_calls_the_hook_then_deactivates_and_re_parents()
    {
        var item = _pool.Spawn(4, _pool);
        Assert.Equal(new[] { "OnEnable", "OnDisable", "OnEnable", "OnSpawned active=True" }, ContextLog.Take());
        Assert.Equal(4, item.Value);
        Assert.Same(_pool, item.Pool);

        var elsewhere = new SceneObject("Elsewhere", _app.Scene.Scene);
        item.Transform.SetParent(elsewhere.Transform);
        _pool.Despawn(item);

        Assert.Equal(new[] { "OnDespawned active=True", "OnDisable" }, ContextLog.Take());
        Assert.Same(_parent.Transform, item.Transform.Parent);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_maximum_caps_waiting_items_destroying_the_last_returned_first()
    {
        var a = _pool.Spawn(1, _pool);
        var b = _pool.Spawn(2, _pool);
        var c = _pool.Spawn(3, _pool);
        Assert.Equal(3, _pool.NumActive);

        _pool.Despawn(a);
        _pool.Despawn(b);
        _pool.Despawn(c);
        _app.Step();

        Assert.True(c.IsDestroyed);
        Assert.Equal((0, 2), (_pool.NumActive, _pool.NumInactive));
        Assert.Same(b, _pool.Spawn(5, _pool));
        Assert.Same(a, _pool.Spawn(6, _pool));
    }

    [Fact]
    public void A_double_return_is_an_error_but_an_item_that_hid_itself_returns_without_one()
    {
        var hidden = _pool.Spawn(1, _pool);
        var twice = _pool.Spawn(2, _pool);
        hidden.SceneObject.SetActive(false);

        _pool.Despawn(hidden);
        _pool.Despawn(twice);

        Assert.Throws<InvalidOperationException>(() => _pool.Despawn(twice));
        Assert.Equal(2, _pool.NumInactive);
        var again = _pool.Spawn(3, _pool);
        Assert.Same(twice, again);
        Assert.True(again.SceneObject.ActiveInHierarchy);
    }
}
