/*
 * Checks how DiContainer finds bindings and builds objects: parent and child lookup, conditions,
 * identifiers, optional and list dependencies, injection order, and the errors for missing,
 * ambiguous, cyclic or throwing sources. Each test fills its own container and then resolves,
 * instantiates or injects, so no state passes between tests. The nested classes are the injection
 * targets; they expose or record what they were given, and the assertions read it back from them.
 * Error tests match parts of the message, so the wording of InjectionException messages is part of
 * what is pinned here.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class ResolutionTests
{
    public interface ILog
    {
        string Category { get; }
    }

    public sealed class Log(string category) : ILog
    {
        public string Category { get; } = category;
    }

    public class Service
    {
    }

    /// <summary>
    /// The Category of the exposed log tells a test which container or binding supplied the
    /// constructor argument.
    /// </summary>
    public class UsesLog(ILog log)
    {
        public ILog Log { get; } = log;
    }

    /// <summary>
    /// Inherits from UsesLog so that a condition on UsesLog can be checked against a derived
    /// target; OtherUsesLog has the same constructor shape but no such relation.
    /// </summary>
    public class SpecialUsesLog(ILog log) : UsesLog(log)
    {
    }

    public class OtherUsesLog(ILog log)
    {
        public ILog Log { get; } = log;
    }

    [Fact]
    public void A_child_container_finds_its_parents_bindings_and_the_parent_never_sees_the_childs()
    {
        var project = new DiContainer();
        project.Bind<Service>().AsSingle();
        var scene = project.CreateSubContainer();
        var entity = scene.CreateSubContainer();
        // Bound after the entity container was created, yet the entity must still find it. A child
        // therefore has to consult its parents at resolve time; copying their bindings at creation
        // would fail here.
        scene.Bind<ILog>().FromInstance(new Log("scene"));

        Assert.Same(project.Resolve<Service>(), entity.Resolve<Service>());
        Assert.Equal("scene", entity.Resolve<ILog>().Category);
        Assert.False(project.HasBinding<ILog>());
        Assert.Null(project.TryResolve<ILog>());
    }

    [Fact]
    public void A_parent_singleton_takes_its_dependencies_from_the_parent_even_when_a_child_asks_first()
    {
        var parent = new DiContainer();
        parent.Bind<ILog>().FromInstance(new Log("parent"));
        parent.Bind<UsesLog>().AsSingle();
        var child = parent.CreateSubContainer();
        child.Bind<ILog>().FromInstance(new Log("child"));

        // The child must ask before the parent does. If the singleton were built with the asking
        // container's bindings, it would hold the "child" log and keep it for later requests to
        // the parent as well.
        Assert.Equal("parent", child.Resolve<UsesLog>().Log.Category);
        // Instantiate builds a new object from the child's point of view instead of using the
        // UsesLog singleton, so here the child's own log is the nearest one.
        Assert.Equal("child", child.Instantiate<UsesLog>().Log.Category);
    }

    [Fact]
    public void The_nearest_container_with_a_binding_wins()
    {
        var parent = new DiContainer();
        parent.Bind<ILog>().FromInstance(new Log("parent"));
        var child = parent.CreateSubContainer();
        child.Bind<ILog>().FromInstance(new Log("child"));

        Assert.Equal("child", child.Resolve<ILog>().Category);
        // Unlike a single resolve, ResolveAll does not stop at the nearest container: it gathers
        // the child's matches first and then the parent's.
        Assert.Equal(new[] { "child", "parent" }, child.ResolveAll<ILog>().Select(l => l.Category));
    }

    [Fact]
    public void WhenInjectedInto_gives_its_target_and_derived_types_their_own_binding_and_others_the_plain_one()
    {
        var container = new DiContainer();
        container.Bind<ILog>().FromInstance(new Log("scene"));
        // Both ILog bindings live in one container. For a UsesLog target the two match, and the
        // conditional one has to win rather than raise the "Several bindings" error.
        container.Bind<ILog>().FromMethod(_ => new Log("media")).AsSingle().WhenInjectedInto<UsesLog>();

        Assert.Equal("media", container.Instantiate<UsesLog>().Log.Category);
        Assert.Equal("media", container.Instantiate<SpecialUsesLog>().Log.Category);
        Assert.Equal("scene", container.Instantiate<OtherUsesLog>().Log.Category);
        // A direct Resolve has no type being injected into, so the condition cannot hold and only
        // the plain binding is left.
        Assert.Equal("scene", container.Resolve<ILog>().Category);
    }

    [Fact]
    public void A_conditional_binding_only_in_the_parent_still_serves_its_target_resolved_through_a_child()
    {
        var parent = new DiContainer();
        parent.Bind<ILog>().FromMethod(_ => new Log("consent")).AsSingle().WhenInjectedInto<UsesLog>();
        var child = parent.CreateSubContainer();
        // The child does hold an ILog binding, but its condition rules it out for UsesLog. The
        // search must then go on to the parent instead of stopping at the first container that has
        // the contract.
        child.Bind<ILog>().FromMethod(_ => new Log("other")).AsSingle().WhenInjectedInto<OtherUsesLog>();

        Assert.Equal("consent", child.Instantiate<UsesLog>().Log.Category);
        Assert.Equal("other", child.Instantiate<OtherUsesLog>().Log.Category);
    }

    [Fact]
    public void Identifiers_separate_bindings_of_one_contract()
    {
        var container = new DiContainer();
        container.Bind<ILog>().WithId("general").FromInstance(new Log("general"));
        // Identifiers are not limited to strings: the number 7 here has to match the Id = 7 on the
        // constructor parameter of WithIds.
        container.Bind<ILog>().WithId(7).FromInstance(new Log("seven"));
        container.Bind<ILog>().FromInstance(new Log("plain"));

        var target = container.Instantiate<WithIds>();

        Assert.Equal("general", target.General.Category);
        Assert.Equal("seven", target.Seven!.Category);
        Assert.Equal("plain", target.Plain.Category);
        Assert.Equal("general", container.ResolveId<ILog>("general").Category);
        // An unknown identifier does not fall back to the plain binding, although one exists: the
        // Try form gives null and the strict form throws.
        Assert.Null(container.TryResolveId<ILog>("missing"));
        Assert.Throws<InjectionException>(() => container.ResolveId<ILog>("missing"));
    }

    [Fact]
    public void Optional_parameters_take_their_defaults_and_optional_members_keep_their_values_when_nothing_is_bound()
    {
        var container = new DiContainer();

        // With nothing bound, count falls back to its declared default of 3 and log to null, while
        // Name is left unassigned and so keeps its initializer value "kept" instead of being
        // overwritten with null.
        var target = container.Instantiate<WithOptionals>();

        Assert.Equal(3, target.Count);
        Assert.Null(target.Log);
        Assert.Equal("kept", target.Name);
        Assert.Null(target.Service);

        // The contract is inferred from the value, so 9 is bound as int and "bound" as string,
        // which are the types of count and Name.
        container.BindInstance(9);
        container.BindInstance("bound");
        container.Bind<Service>().AsSingle();
        var bound = container.Instantiate<WithOptionals>();
        Assert.Equal(9, bound.Count);
        Assert.Equal("bound", bound.Name);
        Assert.NotNull(bound.Service);
    }

    [Fact]
    public void The_constructor_marked_Inject_is_used_then_fields_and_properties_then_methods_base_class_first_each_once()
    {
        var container = new DiContainer();
        container.Bind<Service>().AsSingle();

        var target = container.Instantiate<Derived>();

        // The Inject constructor wins over the parameterless one, and the derived property is set
        // before any method runs. BaseMethod then adds two entries, the first showing that the
        // private base field was already filled, and DerivedMethod comes last. Comparing the whole
        // list also catches a member injected twice.
        Assert.Equal(new[] { "ctor(Service)", "derived property", "base field", "base method", "derived method" }, target.Steps);
        Assert.Same(container.Resolve<Service>(), target.FromField);
    }

    [Fact]
    public void Lists_receive_every_binding_of_the_element_type_and_an_empty_list_when_there_is_none()
    {
        var container = new DiContainer();
        container.Bind<ILog>().FromInstance(new Log("a"));
        container.Bind<ILog>().FromInstance(new Log("b"));

        var target = container.Instantiate<WithLists>();

        // Elements follow the order in which they were bound, for the List and the array alike.
        Assert.Equal(new[] { "a", "b" }, target.Logs.Select(l => l.Category));
        Assert.Equal(new[] { "a", "b" }, target.AsArray.Select(l => l.Category));
        Assert.Empty(target.Services);
        // The same two bindings that fill a list are ambiguous when one instance is asked for.
        Assert.Throws<InjectionException>(() => container.Resolve<ILog>());
    }

    [Fact]
    public void A_missing_binding_names_the_contract_and_the_chain_of_requests()
    {
        var container = new DiContainer();
        container.Bind<Top>().AsSingle();
        container.Bind<Middle>().AsTransient();

        // Top needs Middle, and Middle needs an ILog that nobody bound. The failure arises two
        // levels down, so the message must carry the whole path as well as the parameter name
        // 'log'.
        var error = Assert.Throws<InjectionException>(() => container.Resolve<Top>());

        Assert.Contains("Nothing is bound for ResolutionTests.ILog", error.Message);
        Assert.Contains("'log' of ResolutionTests.Middle", error.Message);
        Assert.Contains("Top -> ResolutionTests.Middle -> ResolutionTests.ILog", error.Message);
    }

    [Fact]
    public void A_dependency_cycle_is_reported_with_its_chain_instead_of_overflowing_the_stack()
    {
        var container = new DiContainer();
        container.Bind<CycleA>().AsTransient();
        container.Bind<CycleB>().AsSingle();

        // The chain runs CycleA, CycleB, CycleA and ends at the first type that repeats. The two
        // lifetimes differ, so detection has to work with a transient and a singleton in the same
        // loop.
        var error = Assert.Throws<InjectionException>(() => container.Resolve<CycleA>());

        Assert.Contains("Circular dependency", error.Message);
        Assert.Contains("CycleA -> ResolutionTests.CycleB -> ResolutionTests.CycleA", error.Message);
    }

    [Fact]
    public void A_cycle_through_a_method_source_is_reported_too()
    {
        var container = new DiContainer();
        // The method calls Resolve itself, so the loop passes through user code: ILog, then
        // UsesLog, whose constructor wants ILog again. Tracking of open requests must therefore
        // survive a nested Resolve call.
        container.Bind<ILog>().FromMethod(ctx => ctx.Container.Resolve<UsesLog>().Log).AsSingle();
        container.Bind<UsesLog>().AsSingle();

        Assert.Contains("Circular dependency", Assert.Throws<InjectionException>(() => container.Resolve<ILog>()).Message);
    }

    [Fact]
    public void Two_equal_matches_in_one_container_are_an_error_for_a_single_resolve()
    {
        var container = new DiContainer();
        container.Bind<ILog>().FromInstance(new Log("a"));
        container.Bind<ILog>().FromInstance(new Log("b"));

        Assert.Contains("Several bindings", Assert.Throws<InjectionException>(() => container.Resolve<ILog>()).Message);
    }

    [Fact]
    public void A_failing_constructor_is_wrapped_with_the_type_and_the_original_error()
    {
        var container = new DiContainer();
        container.Bind<Throws>().AsSingle();

        var error = Assert.Throws<InjectionException>(() => container.Resolve<Throws>());

        // IsType demands the exact type, so the inner error must be the constructor's own
        // exception and not the TargetInvocationException that reflection puts around it.
        Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.Contains("Throws", error.Message);
        Assert.Contains("broken", error.Message);
    }

    [Fact]
    public void Inject_fills_an_existing_object_and_Instantiate_takes_extra_arguments()
    {
        var container = new DiContainer();
        container.Bind<Service>().AsSingle();
        var existing = new WithOptionals(1);

        // The object already exists, so just its members are filled. "given" is matched to Name by
        // its type, while Service comes from the container.
        container.Inject(existing, new object[] { "given" });

        Assert.Equal("given", existing.Name);
        Assert.Same(container.Resolve<Service>(), existing.Service);
        // No ILog is bound here; the extra argument alone satisfies the constructor parameter.
        Assert.Equal("x", container.Instantiate<UsesLog>(new object[] { new Log("x") }).Log.Category);
    }

    /// <summary>
    /// The parameters come in a different order from the bindings in the test, so a match by
    /// position instead of by identifier would be noticed. A parameter without an Id asks for the
    /// binding that has none.
    /// </summary>
    public class WithIds(
        [Inject(Id = "general")] ILog general,
        ILog plain,
        [Inject(Id = 7, Optional = true)] ILog? seven)
    {
        public ILog General { get; } = general;

        public ILog Plain { get; } = plain;

        public ILog? Seven { get; } = seven;
    }

    /// <summary>
    /// Covers several forms of optional dependency: a parameter with just a default value, a
    /// parameter marked Optional, and below them an optional property and an optional field.
    /// </summary>
    public class WithOptionals(int count = 3, [Inject(Optional = true)] ILog? log = null)
    {
        public int Count { get; } = count;

        public ILog? Log { get; } = log;

        [Inject(Optional = true)]
        public string Name { get; set; } = "kept";

        [Inject(Optional = true)]
        public Service? Service;
    }

    public class Base
    {
        /// <summary>
        /// Private to the base class, so reflection over Derived alone does not list it; the
        /// container has to visit the base type itself.
        /// </summary>
        [Inject]
        private Service? _field = null;

        public List<string> Steps { get; } = new();

        public Service? FromField => _field;

        [Inject]
        private void BaseMethod()
        {
            // The entry depends on whether the field was set before this method ran, which turns
            // the fields-before-methods rule into something the list can show.
            Steps.Add(_field == null ? "base field missing" : "base field");
            Steps.Add("base method");
        }
    }

    public class Derived : Base
    {
        /// <summary>
        /// Present as the wrong choice: if it were picked, the recorded steps would begin with
        /// "ctor()". Steps is ready by then because the field initializers of Base run before this
        /// body.
        /// </summary>
        public Derived()
        {
            Steps.Add("ctor()");
        }

        [Inject]
        public Derived(Service service)
        {
            Steps.Add("ctor(" + service.GetType().Name + ")");
        }

        /// <summary>
        /// The setter records the moment of injection and drops the value, so the getter has
        /// nothing to return.
        /// </summary>
        [Inject]
        public Service? Property
        {
            get => null;
            set => Steps.Add("derived property");
        }

        [Inject]
        public void DerivedMethod() => Steps.Add("derived method");
    }

    /// <summary>
    /// Asks for three collection shapes, List, array and IReadOnlyList; the last has an element
    /// type that the test leaves unbound.
    /// </summary>
    public class WithLists(List<ILog> logs, ILog[] asArray, IReadOnlyList<Service> services)
    {
        public List<ILog> Logs { get; } = logs;

        public ILog[] AsArray { get; } = asArray;

        public IReadOnlyList<Service> Services { get; } = services;
    }

    public class Top(Middle middle)
    {
        public Middle Middle { get; } = middle;
    }

    public class Middle(ILog log)
    {
        public ILog Log { get; } = log;
    }

    public class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    public class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    public class Throws
    {
        public Throws() => throw new InvalidOperationException("broken");
    }
}
