/*
 * Plugs test-made parts into the binding statements: serial-number sources used through
 * FromSerial, and a sub-container builder passed to ByCreator. It also checks how an overridden
 * inject method is called. Counters show how often the builder and the inject methods ran.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

/// <summary>Sources and sub-container builders added from outside the container, as the scene module adds its own.</summary>
public class ExtensionPointTests
{
    public sealed class Widget(int serial)
    {
        public int Serial { get; } = serial;
    }

    public sealed class Panel
    {
    }

    public sealed class PrebuiltCreator(Action<DiContainer> install) : ISubContainerCreator
    {
        public int Builds { get; private set; }

        public DiContainer CreateSubContainer(DiContainer parent, IReadOnlyList<TypeValuePair> arguments, InjectContext context)
        {
            Builds++;
            // The new context is a child of the requesting parent and has already run when its
            // container is returned, so the caller receives a started sub-container.
            var context2 = new ContainerContext(parent).AddInstaller(install);
            context2.Run();
            return context2.Container;
        }
    }

    public class Base
    {
        public int Calls { get; protected set; }

        [Inject]
        public virtual void Construct() => Calls++;
    }

    public sealed class Override : Base
    {
        /// <summary>
        /// Adds 10 where the base adds 1, so the total shows which body ran and how often. A call
        /// through the base declaration would land here too, so calling both would give 20.
        /// </summary>
        [Inject]
        public override void Construct() => Calls += 10;
    }

    [Fact]
    public void A_source_added_by_an_extension_method_plugs_into_scopes_and_contract_sets()
    {
        var container = new DiContainer();
        var counter = 0;
        // Both bindings draw on one counter: the kept one takes a number once, the transient one
        // takes a new number per resolve.
        container.Bind<Widget>().FromSerial(() => ++counter).AsSingle();
        container.Bind<Widget>().WithId("each").FromSerial(() => ++counter).AsTransient();

        Assert.Same(container.Resolve<Widget>(), container.Resolve<Widget>());
        Assert.NotEqual(container.ResolveId<Widget>("each").Serial, container.ResolveId<Widget>("each").Serial);
    }

    [Fact]
    public void A_sub_container_builder_added_through_ByCreator_is_used_once_and_may_start_its_own_context()
    {
        var container = new DiContainer();
        var creator = new PrebuiltCreator(sub => sub.Bind<Panel>().AsSingle());
        container.Bind<Panel>().FromSubContainerResolve().ByCreator(creator).WithKernel().AsSingle();

        Assert.Same(container.Resolve<Panel>(), container.Resolve<Panel>());
        Assert.Equal(1, creator.Builds);
    }

    [Fact]
    public void An_overridden_Inject_method_is_called_once()
    {
        Assert.Equal(10, new DiContainer().Instantiate<Override>().Calls);
    }
}
