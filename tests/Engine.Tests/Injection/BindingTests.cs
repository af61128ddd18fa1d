/*
 * Exercises the binding statements of DiContainer: which contracts a statement covers, how long an
 * instance is kept, where it comes from and how a bad binding is reported. The tests build their
 * own containers, bind the small nested types, resolve them and compare references, values or
 * error text. No state is shared between tests, so a failure points at the statement in that test
 * alone.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class BindingTests
{
    public interface IFirst
    {
    }

    public interface ISecond
    {
    }

    public class Both : IFirst, ISecond
    {
    }

    public class Plain
    {
    }

    public class NeedsNumber(int number)
    {
        public int Number { get; } = number;
    }

    public class Marked
    {
        public bool Seen { get; set; }
    }

    /// <summary>
    /// Names the binding forms for the theory below, because a fluent statement can't be passed as
    /// attribute data; the test's switch turns each name into its statement.
    /// </summary>
    public enum ContractSet
    {
        BindTwoAsSingle,
        BindTypesAsCached,
        InterfacesAndSelfAsSingle,
        InterfacesAsSingle,
    }

    [Theory]
    [InlineData(ContractSet.BindTwoAsSingle)]
    [InlineData(ContractSet.BindTypesAsCached)]
    [InlineData(ContractSet.InterfacesAndSelfAsSingle)]
    [InlineData(ContractSet.InterfacesAsSingle)]
    public void A_contract_set_under_a_kept_scope_hands_out_one_instance_to_every_contract(ContractSet form)
    {
        var container = new DiContainer();
        switch (form)
        {
            case ContractSet.BindTwoAsSingle:
                container.Bind<IFirst, ISecond>().To<Both>().AsSingle();
                break;
            case ContractSet.BindTypesAsCached:
                container.Bind(typeof(IFirst), typeof(ISecond)).To<Both>().AsCached();
                break;
            case ContractSet.InterfacesAndSelfAsSingle:
                container.BindInterfacesAndSelfTo<Both>().AsSingle();
                break;
            case ContractSet.InterfacesAsSingle:
                container.BindInterfacesTo<Both>().AsSingle();
                break;
        }

        var first = container.Resolve<IFirst>();
        Assert.Same(first, container.Resolve<ISecond>());
        Assert.Same(first, container.Resolve<IFirst>());
        // Only this form also binds the concrete type, and that contract must lead to the same
        // instance as the two interfaces.
        if (form == ContractSet.InterfacesAndSelfAsSingle)
        {
            Assert.Same(first, container.Resolve<Both>());
        }

        if (form == ContractSet.InterfacesAsSingle)
        {
            // Binding the interfaces alone must leave the class without a binding of its own.
            Assert.False(container.HasBinding<Both>());
        }
    }

    [Fact]
    public void A_transient_contract_set_makes_a_new_instance_per_request_and_transient_is_the_default()
    {
        var container = new DiContainer();
        // No scope is stated here, which puts the default to the test; the next statement names
        // AsTransient and has to behave the same way.
        container.Bind<IFirst, ISecond>().To<Both>();
        container.Bind<Plain>().AsTransient();

        Assert.NotSame(container.Resolve<IFirst>(), container.Resolve<ISecond>());
        Assert.NotSame(container.Resolve<IFirst>(), container.Resolve<IFirst>());
        Assert.NotSame(container.Resolve<Plain>(), container.Resolve<Plain>());
    }

    [Fact]
    public void AsSingle_shares_one_made_instance_across_bindings_of_the_same_type_while_AsCached_keeps_one_per_binding()
    {
        var single = new DiContainer();
        // Two separate statements end in the same made type, Both, and AsSingle shares by that
        // type. The AsCached pair further down has the same shape but keeps an instance for each
        // statement.
        single.Bind<IFirst>().To<Both>().AsSingle();
        single.Bind<Both>().AsSingle();
        Assert.Same(single.Resolve<IFirst>(), single.Resolve<Both>());

        var cached = new DiContainer();
        cached.Bind<IFirst>().To<Both>().AsCached();
        cached.Bind<Both>().AsCached();
        Assert.NotSame(cached.Resolve<IFirst>(), cached.Resolve<Both>());
    }

    [Fact]
    public void Sources_instance_method_and_resolve_hand_out_what_they_say()
    {
        var container = new DiContainer();
        var given = new Both();
        container.Bind<IFirst>().FromInstance(given);
        container.Bind<Both>().FromInstance(given);
        // The cast holds because the IFirst binding returns the given Both, which implements
        // ISecond as well.
        container.Bind<ISecond>().WithId("method").FromMethod(ctx => (ISecond)ctx.Container.Resolve<IFirst>());

        Assert.Same(given, container.Resolve<IFirst>());
        // The id is part of the lookup: the only ISecond binding carries the id "method", so a
        // check without an id must not find it.
        Assert.False(container.HasBinding<ISecond>());
        Assert.Same(given, container.ResolveId<ISecond>("method"));
    }

    [Fact]
    public void FromResolve_hands_out_the_instance_bound_for_the_concrete_type()
    {
        var container = new DiContainer();
        container.Bind<Both>().AsSingle();
        // FromResolve asks the container for Both and makes nothing itself, so the singleton bound
        // above is what IFirst returns.
        container.Bind<IFirst>().To<Both>().FromResolve();

        Assert.Same(container.Resolve<Both>(), container.Resolve<IFirst>());
    }

    [Fact]
    public void FromMethod_runs_once_under_a_kept_scope_and_sees_the_request()
    {
        var container = new DiContainer();
        var calls = 0;
        Type? seenTarget = null;
        container.Bind<Plain>().FromMethod(ctx =>
        {
            calls++;
            seenTarget = ctx.ObjectType;
            return new Plain();
        }).AsSingle();
        container.Bind<Holder>().AsTransient();

        // The first request for Plain has to come through Holder. The kept scope runs the method
        // once only, so the target it records is that of the first request; resolving Plain
        // directly before this would record something else.
        var holder = container.Resolve<Holder>();
        container.Resolve<Holder>();

        Assert.Equal(1, calls);
        Assert.Equal(typeof(Holder), seenTarget);
        Assert.Same(container.Resolve<Plain>(), holder.Plain);
    }

    [Fact]
    public void WithArguments_are_matched_by_type_before_the_container_is_asked()
    {
        var container = new DiContainer();
        container.BindInstance(5);
        // Two values fit the int parameter here, the argument 42 and the bound 5. The argument
        // wins for the "own" binding, while the plain binding below has none and falls back to 5.
        container.Bind<NeedsNumber>().WithId("own").AsTransient().WithArguments(42);
        container.Bind<NeedsNumber>().AsTransient();

        Assert.Equal(42, container.ResolveId<NeedsNumber>("own").Number);
        Assert.Equal(5, container.Resolve<NeedsNumber>().Number);
    }

    [Fact]
    public void An_extra_argument_that_nothing_takes_is_an_error()
    {
        var container = new DiContainer();

        // Plain's constructor has no parameter to take the string, so the leftover argument must
        // raise an error that names its type.
        var error = Assert.Throws<InjectionException>(() => container.Instantiate<Plain>(new object[] { "unused" }));
        Assert.Contains("String", error.Message);
    }

    [Fact]
    public void A_binding_that_cannot_be_made_new_or_does_not_fit_its_contract_fails_with_the_statement_named()
    {
        var abstractOne = new DiContainer();
        // There is no To, so the container would have to construct the interface itself. The
        // statement is accepted, and the error comes only when the contract is resolved.
        abstractOne.Bind<IFirst>().AsSingle();
        var error = Assert.Throws<InjectionException>(() => abstractOne.Resolve<IFirst>());
        Assert.Contains("IFirst>()", error.Message);
        Assert.Contains("abstract", error.Message);

        var wrongInstance = new DiContainer();
        // Plain does not implement IFirst, yet the statement takes it; the mismatch is reported on
        // resolve, with the contract named.
        wrongInstance.Bind<IFirst>().FromInstance(new Plain());
        Assert.Contains("not a BindingTests.IFirst", Assert.Throws<InjectionException>(() => wrongInstance.Resolve<IFirst>()).Message);
    }

    [Fact]
    public void IfNotBound_keeps_the_first_binding_and_OnInstantiated_runs_once_per_made_instance()
    {
        var container = new DiContainer();
        var first = new Both();
        container.Bind<IFirst>().FromInstance(first);
        // IFirst has a binding already, so this whole statement must have no effect and the
        // resolve below still returns the given instance.
        container.Bind<IFirst>().To<Both>().AsSingle().IfNotBound();
        container.Bind<Marked>().AsTransient().OnInstantiated<Marked>((_, marked) => marked.Seen = true);

        Assert.Same(first, container.Resolve<IFirst>());
        Assert.True(container.Resolve<Marked>().Seen);
    }

    [Fact]
    public void The_container_resolves_itself_as_container_and_instantiator()
    {
        var container = new DiContainer();
        var child = container.CreateSubContainer();

        Assert.Same(container, container.Resolve<DiContainer>());
        // A container answers these requests with itself, so the child must not pass them up to
        // its parent.
        Assert.Same(child, child.Resolve<IInstantiator>());
    }

    [Fact]
    public void Instances_given_with_FromInstance_are_injected_when_the_roots_are_resolved()
    {
        var container = new DiContainer();
        var given = new WithField();
        container.Bind<Plain>().AsSingle();
        // The object was made with new, so its Plain is still null here. ResolveRoots has to fill
        // it in although nothing asks for WithField.
        container.BindInstance(given);

        container.ResolveRoots();

        Assert.Same(container.Resolve<Plain>(), given.Plain);
    }

    [Fact]
    public void NonLazy_bindings_are_made_when_the_roots_are_resolved_in_binding_order()
    {
        var container = new DiContainer();
        var made = new List<string>();
        container.Bind<IFirst>().FromMethod(() =>
        {
            made.Add("first");
            return new Both();
        }).AsSingle().NonLazy();
        // This binding lacks NonLazy, so its method must not run: "lazy" is missing from the
        // expected list.
        container.Bind<Plain>().FromMethod(() =>
        {
            made.Add("lazy");
            return new Plain();
        }).AsSingle();
        // The condition limits who may receive the instance, but ResolveRoots must make it all the
        // same, even though no Holder asks for it.
        container.Bind<ISecond>().FromMethod(() =>
        {
            made.Add("second");
            return new Both();
        }).AsSingle().WhenInjectedInto<Holder>().NonLazy();

        container.ResolveRoots();

        Assert.Equal(new[] { "first", "second" }, made);
    }

    public class Holder(Plain plain)
    {
        public Plain Plain { get; } = plain;
    }

    /// <summary>
    /// Takes its dependency through a marked property instead of the constructor, so a test can
    /// make it by hand first and have a container inject it later.
    /// </summary>
    public class WithField
    {
        [Inject]
        public Plain? Plain { get; private set; }
    }
}
