/*
 * Tests a factory that copies a template on each Create and returns the wanted component of the
 * copy. MakeFactory builds it through the container, pairing the template and the parent with
 * their declared types so that a null parent can still be matched by type. PoolScene supplies the
 * parent, the container and the Greeter to inject; xUnit constructs the class anew for each test,
 * so child counts start at zero.
 */
using Brindle.Tests.Container.Pools;
using Brindle.Tests.TestSupport;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container;

namespace Brindle.Tests.Container;

[Collection(GlobalStateCollection.Name)]
public sealed class InstanceTemplateFactoryTests
{
    private readonly PoolScene _scene = new();

    public static TheoryData<string> TemplateForms => new() { "object template", "scene object", "component" };

    [Theory]
    [MemberData(nameof(TemplateForms))]
    public void Each_Create_makes_a_new_injected_copy_under_the_one_parent(string form)
    {
        var template = PoolScene.Template("Mark", typeof(PooledMark));
        // The three forms lead to the same root object, so the assertions below hold for each of
        // them unchanged.
        object given = form switch
        {
            "object template" => template,
            "scene object" => template.Root,
            _ => template.Root.GetComponent<PooledMark>()!,
        };
        var factory = MakeFactory<PooledMark>(given, _scene.Parent.Transform);

        var first = factory.Create();
        var second = factory.Create();

        Assert.NotSame(first, second);
        Assert.NotSame(first.SceneObject, second.SceneObject);
        Assert.NotSame(template.Root, first.SceneObject);
        Assert.All(new[] { first, second }, mark =>
        {
            Assert.Same(_scene.Parent.Transform, mark.Transform.Parent);
            Assert.Same(_scene.Container.Resolve<Greeter>(), mark.Greeter);
        });
        // Exactly two children: neither making the factory nor the template itself adds one under
        // the parent.
        Assert.Equal(2, _scene.Parent.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_without_the_asked_component_fails_with_the_instantiators_error()
    {
        // The template has no components, yet making the factory succeeds; the missing component
        // shows only when Create asks the copy for it.
        var factory = MakeFactory<PooledMark>(PoolScene.Template("Plain"), _scene.Parent.Transform);

        var error = Assert.Throws<InjectionException>(() => factory.Create());
        Assert.Contains(nameof(PooledMark), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Something_that_is_no_template_is_refused_when_the_factory_is_made()
    {
        // Calling the constructor directly shows its own exception, with no container in between.
        // A string is none of the three accepted forms.
        Assert.Throws<ArgumentException>(() => new InstanceTemplateFactory<PooledMark>("Mark", null, _scene.Container));
    }

    /// <summary>Made as the pools make it: through the container, with the template and the parent as extra arguments.</summary>
    private InstanceTemplateFactory<T> MakeFactory<T>(object template, Transform? parent) =>
        (InstanceTemplateFactory<T>)_scene.Container.InstantiateExplicit(
            typeof(InstanceTemplateFactory<T>),
            new[] { new TypeValuePair(typeof(object), template), new TypeValuePair(typeof(Transform), parent) });
}
