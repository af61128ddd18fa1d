/*
 * Pins the types under which a class is bound: its interfaces, the class itself and those bases
 * that a predicate accepts. GetContractTypes computes the set and IsQuenwickType is the predicate
 * for the maker's own namespaces. The container tests then resolve the contracts and expect one
 * shared instance, whether it is constructed, found in a scene or given. The fixture chains mix
 * own, foreign and global classes, so that rejected bases lie between accepted ones.
 */
using Brindle.Tests.TestSupport;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Other.Quenwick.Fixtures;
using Quenwick.Brindle.Container;
using Quenwick.Brindle.Tests.Fixtures;

namespace Brindle.Tests.Container;

[Collection(GlobalStateCollection.Name)]
public sealed class BindingConventionTests
{
    /// <summary>
    /// MakerLeaf derives from MakerMiddle, ForeignMiddle, GlobalMiddle and MakerRoot in that order,
    /// so a walk that stopped at the first rejected base would lose MakerRoot. ForeignLeaf shows
    /// that the class itself is kept even when the predicate would reject it.
    /// </summary>
    public static TheoryData<Type, Type[]> ClassContracts => new()
    {
        // Own bases are kept however far up they are; the foreign and global ones between them are skipped.
        { typeof(MakerLeaf), new[] { typeof(MakerLeaf), typeof(MakerMiddle), typeof(MakerRoot) } },
        { typeof(ForeignLeaf), new[] { typeof(ForeignLeaf), typeof(MakerMiddle), typeof(MakerRoot) } },
        { typeof(GlobalLeaf), new[] { typeof(GlobalLeaf), typeof(MakerRoot) } },
        { typeof(EngineBasedMaker), new[] { typeof(EngineBasedMaker) } },
        { typeof(MakerRoot), new[] { typeof(MakerRoot) } },
        { typeof(FixturePlayerEntity), new[] { typeof(FixturePlayerEntity), typeof(FixtureCharacterEntity), typeof(FixtureEntity) } },
    };

    [Theory]
    [MemberData(nameof(ClassContracts))]
    public void The_contract_set_is_the_interfaces_once_then_the_class_then_its_own_bases_nearest_first(Type type, Type[] classes)
    {
        // Interfaces are expected in the order reflection returns them for this type; only the
        // order of the classes is fixed by the data.
        var expected = type.GetInterfaces().Distinct().Concat(classes).ToArray();

        var contracts = DiContainerExtensions.GetContractTypes(type, DiContainerExtensions.IsQuenwickType);

        Assert.Equal(expected, contracts);
    }

    [Fact]
    public void An_interface_of_both_the_class_and_a_base_is_one_contract()
    {
        var contracts = DiContainerExtensions.GetContractTypes(typeof(MakerLeaf), DiContainerExtensions.IsQuenwickType);

        Assert.Single(contracts, t => t == typeof(IAlpha));
        // IBeta arrives through ForeignMiddle, which is no contract itself: rejecting a base does
        // not remove its interfaces. Sets are compared because the interface order is not the
        // point here.
        Assert.Equal(new[] { typeof(IAlpha), typeof(IBeta), typeof(IGamma) }.ToHashSet(), contracts.Where(t => t.IsInterface).ToHashSet());
    }

    /// <summary>
    /// ForeignMiddle's namespace has "Quenwick" only as its second part, and GlobalMiddle's
    /// Namespace is null, which the predicate must survive.
    /// </summary>
    [Theory]
    [InlineData(typeof(MakerRoot), true)]
    [InlineData(typeof(DiContainerExtensions), true)]
    [InlineData(typeof(ForeignMiddle), false)]
    [InlineData(typeof(GlobalMiddle), false)]
    [InlineData(typeof(DiContainer), false)]
    [InlineData(typeof(object), false)]
    public void Only_a_namespace_that_starts_with_Quenwick_is_the_makers(Type type, bool expected)
    {
        Assert.Equal(expected, DiContainerExtensions.IsQuenwickType(type));
    }

    [Fact]
    public void One_single_binding_serves_every_contract_with_one_instance_and_binds_nothing_else()
    {
        var container = new DiContainer();

        container.BindInterfacesAndSelfAndQuenwickParentsTo<MakerLeaf>().FromNew().AsSingle();

        var leaf = container.Resolve<MakerLeaf>();
        Assert.All(
            new[] { typeof(IAlpha), typeof(IBeta), typeof(IGamma), typeof(MakerMiddle), typeof(MakerRoot) },
            contract => Assert.Same(leaf, container.Resolve(contract)));
        // A contract listed twice would be bound twice, and ResolveAll would then return two
        // entries.
        Assert.Single(container.ResolveAll<IAlpha>());
        Assert.False(container.HasBinding<ForeignMiddle>());
        Assert.False(container.HasBinding<GlobalMiddle>());
        Assert.False(container.HasBinding<object>());
    }

    [Fact]
    public void An_entity_found_in_the_hierarchy_while_inactive_is_the_one_instance_of_every_contract()
    {
        var loop = new GameLoop(new ManualClock());
        var app = new AppRuntime(loop, new ShutdownSteps());
        FixturePlayerEntity? player = null;
        FixtureEntityProbe? probe = null;
        // The callback assigns player and probe while the scene is being built, so both stay null
        // until the scene has loaded.
        app.Scenes.RegisterScene("Location", build =>
        {
            var context = build.CreateRootObject("Context");
            context.AddComponent<SceneContext>();
            context.AddComponent<FixtureMethodInstaller>().Bindings = c =>
                c.BindInterfacesAndSelfAndQuenwickParentsTo<FixturePlayerEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
            var entity = build.CreateRootObject("Player");
            player = entity.AddComponent<FixturePlayerEntity>();
            probe = entity.AddComponent<FixtureEntityProbe>();
            // Deactivated only after both components are in place; without includeInactive the
            // hierarchy search would pass over the player.
            entity.SetActive(false);
        });

        app.Start("Location", Array.Empty<IInstaller>());
        loop.Step();

        var container = app.SceneContext!.Container;
        Assert.All(
            new[] { typeof(IPositionable), typeof(IMagnetic), typeof(FixturePlayerEntity), typeof(FixtureCharacterEntity), typeof(FixtureEntity) },
            contract => Assert.Same(player, container.Resolve(contract)));
        // The probe sits on the same deactivated object, so its filled fields show that injection
        // reaches inactive objects too.
        Assert.Same(player, probe!.Character);
        Assert.Same(player, probe.Magnetic);
        // Both are bases of the entity chain, but they live in the engine's namespace, so the
        // predicate leaves them out.
        Assert.False(container.HasBinding<Behaviour>());
        Assert.False(container.HasBinding<Component>());
    }

    [Fact]
    public void A_given_predicate_chooses_the_bases_and_the_instance_source_is_left_to_the_caller()
    {
        var container = new DiContainer();
        var instance = new MakerLeaf();

        // The predicate accepts GlobalMiddle alone, which drops MakerMiddle and MakerRoot although
        // the usual rule keeps them. Interfaces such as IGamma are bound whatever the predicate
        // says.
        container.BindInterfacesAndSelfAndParentsTo(typeof(MakerLeaf), t => t == typeof(GlobalMiddle)).FromInstance(instance);

        Assert.Same(instance, container.Resolve<GlobalMiddle>());
        Assert.Same(instance, container.Resolve<IGamma>());
        Assert.False(container.HasBinding<MakerMiddle>());
        Assert.False(container.HasBinding<MakerRoot>());
    }
}
