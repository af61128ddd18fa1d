/*
 * Checks bindings whose instance comes from a sub-container that a method or an installer fills.
 * The outer container holds the binding, builds the sub-container when it is first needed and
 * resolves the contract inside it, while dependencies missing there are looked up in the parent.
 * Counters in the install callbacks show how often a sub-container is built.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class SubContainerTests
{
    public interface IPanel
    {
    }

    public sealed class Hud : IPanel
    {
    }

    public sealed class Timer
    {
    }

    public sealed class Settings(int size)
    {
        public int Size { get; } = size;
    }

    /// <summary>
    /// Takes one dependency from each level in the first test: Settings is bound in the
    /// sub-container and Timer in its parent.
    /// </summary>
    public sealed class Pool(Settings settings, Timer timer)
    {
        public Settings Settings { get; } = settings;

        public Timer Timer { get; } = timer;
    }

    /// <summary>
    /// The size arrives through the installer's constructor, either from the binding's extra
    /// arguments or from the static Install call.
    /// </summary>
    public sealed class PoolInstaller(int size) : Installer<PoolInstaller>
    {
        public override void InstallBindings()
        {
            Container.BindInstance(new Settings(size));
            Container.Bind<Pool>().AsSingle();
        }
    }

    [Fact]
    public void The_sub_container_is_built_once_on_first_need_and_reaches_its_parent()
    {
        var container = new DiContainer();
        container.Bind<Timer>().AsSingle();
        var builds = 0;
        // Although this outer binding is transient, both resolves give the same Pool: the
        // sub-container is built once and kept, and Pool is a singleton inside it.
        container.Bind<Pool>().FromSubContainerResolve().ByMethod(sub =>
        {
            builds++;
            sub.BindInstance(new Settings(8));
            sub.Bind<Pool>().AsSingle();
        }).AsTransient();
        Assert.Equal(0, builds);

        var first = container.Resolve<Pool>();
        var second = container.Resolve<Pool>();

        Assert.Equal(1, builds);
        Assert.Same(first, second);
        Assert.Same(container.Resolve<Timer>(), first.Timer);
        // What the callback binds stays in the sub-container and is not visible from outside.
        Assert.False(container.HasBinding<Settings>());
    }

    [Fact]
    public void A_contract_set_from_a_sub_container_resolves_each_contract_there_with_one_build()
    {
        var container = new DiContainer();
        var builds = 0;
        container.Bind(typeof(IPanel), typeof(Timer)).FromSubContainerResolve().ByMethod(sub =>
        {
            builds++;
            sub.Bind<IPanel>().To<Hud>().AsSingle();
            sub.Bind<Timer>().AsSingle();
        }).AsSingle().NonLazy();

        // Creates the NonLazy binding now. The resolves that follow, for either contract, must
        // reuse the sub-container built here, so the count stays at 1.
        container.ResolveRoots();

        Assert.Equal(1, builds);
        Assert.IsType<Hud>(container.Resolve<IPanel>());
        Assert.IsType<Timer>(container.Resolve<Timer>());
        Assert.Same(container.Resolve<IPanel>(), container.Resolve<IPanel>());
    }

    [Fact]
    public void ByInstaller_installs_the_sub_container_with_the_bindings_extra_arguments_and_a_sub_identifier()
    {
        var container = new DiContainer();
        container.Bind<Timer>().AsSingle();
        // The 16 goes to the constructor of PoolInstaller, not to Pool. The identifier belongs to
        // the outer binding alone, as the installer binds Pool without one.
        container.Bind<Pool>().WithId("general").FromSubContainerResolve().ByInstaller<PoolInstaller>().AsSingle().WithArguments(16);

        Assert.Equal(16, container.ResolveId<Pool>("general").Settings.Size);
        Assert.Throws<InjectionException>(() => container.Resolve<Pool>());
    }

    [Fact]
    public void The_static_installer_form_runs_in_the_given_container()
    {
        var container = new DiContainer();
        container.Bind<Timer>().AsSingle();

        PoolInstaller.Install(container, 4);

        Assert.Equal(4, container.Resolve<Pool>().Settings.Size);
    }

    [Fact]
    public void A_sub_container_missing_the_contract_says_so()
    {
        var container = new DiContainer();
        container.Bind<Timer>().FromSubContainerResolve().ByMethod(_ => { }).AsSingle();

        Assert.Contains("Nothing is bound for SubContainerTests.Timer", Assert.Throws<InjectionException>(() => container.Resolve<Timer>()).Message);
    }
}
