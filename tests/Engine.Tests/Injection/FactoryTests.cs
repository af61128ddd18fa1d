/*
 * Checks factories bound with BindFactory: a test resolves the factory from a container, and
 * Create makes an injected item, passing its parameter on as an extra constructor argument. Enemy
 * gets its Clock from the container and its kind from the caller or from the default value.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class FactoryTests
{
    public interface IEnemy
    {
        string Kind { get; }
    }

    public sealed class Enemy(Clock clock, string kind = "plain") : IEnemy
    {
        public Clock Clock { get; } = clock;

        public string Kind { get; } = kind;

        public sealed class Factory : PlaceholderFactory<Enemy>
        {
        }

        public sealed class KindFactory : PlaceholderFactory<string, Enemy>
        {
        }
    }

    public sealed class EnemyFactory : PlaceholderFactory<IEnemy>
    {
    }

    public sealed class Clock
    {
    }

    [Fact]
    public void A_factory_makes_a_new_injected_item_per_call()
    {
        var container = new DiContainer();
        container.Bind<Clock>().AsSingle();
        container.BindFactory<Enemy, Enemy.Factory>();

        var factory = container.Resolve<Enemy.Factory>();
        var first = factory.Create();
        var second = factory.Create();

        Assert.NotSame(first, second);
        Assert.Same(container.Resolve<Clock>(), first.Clock);
        // The factory is kept although the statement names no scope; only the items are new on
        // each call.
        Assert.Same(factory, container.Resolve<Enemy.Factory>());
    }

    [Fact]
    public void A_factory_parameter_reaches_the_item_as_an_extra_argument()
    {
        var container = new DiContainer();
        container.Bind<Clock>().AsSingle();
        container.BindFactory<string, Enemy, Enemy.KindFactory>();

        Assert.Equal("boss", container.Resolve<Enemy.KindFactory>().Create("boss").Kind);
        // No string is bound or passed here, so the optional parameter falls back to its default.
        Assert.Equal("plain", container.Instantiate<Enemy>().Kind);
    }

    [Fact]
    public void A_factory_of_a_contract_makes_the_type_given_by_To()
    {
        var container = new DiContainer();
        container.Bind<Clock>().AsSingle();
        container.BindFactory<IEnemy, EnemyFactory>().To<Enemy>();

        Assert.IsType<Enemy>(container.Resolve<EnemyFactory>().Create());
    }

    [Fact]
    public void A_factory_made_by_hand_says_it_needs_the_container()
    {
        // A factory made with new was never injected, so Create has no container to make the item
        // with.
        Assert.Throws<InvalidOperationException>(() => new Enemy.Factory().Create());
    }
}
