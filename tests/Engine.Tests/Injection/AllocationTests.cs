/*
 * Checks that resolving an already made singleton uses no heap memory, by comparing this thread's
 * allocated bytes before and after a hundred rounds of resolves on a container and on its
 * grandchild.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class AllocationTests
{
    public interface IService
    {
    }

    public sealed class Service(Dependency dependency) : IService
    {
        public Dependency Dependency { get; } = dependency;
    }

    public sealed class Dependency
    {
    }

    [Fact]
    public void Resolving_a_singleton_again_allocates_nothing_here_or_through_a_child_container()
    {
        var container = new DiContainer();
        container.Bind<Dependency>().AsSingle();
        container.BindInterfacesAndSelfTo<Service>().AsSingle();
        var child = container.CreateSubContainer().CreateSubContainer();
        // These resolves come before the first reading, so that making the instances and other
        // first-use work stay out of the measured bytes.
        var first = container.Resolve<IService>();
        Assert.Same(first, child.Resolve<IService>());
        Assert.Same(first, child.Resolve<Service>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            container.Resolve<IService>();
            child.Resolve<Service>();
            // Dependency was already made as the constructor argument of Service.
            container.TryResolve<Dependency>();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
