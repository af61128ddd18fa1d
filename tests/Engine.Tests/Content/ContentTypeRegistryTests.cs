/*
 * Pins down the rules by which a content type registry accepts types: registration by attribute
 * through an assembly scan, the one-to-one pairing of names and types, and the refusal of types
 * that do not fit the requested kind. Each test builds its own registry, so no registration
 * carries over from one to another.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class ContentTypeRegistryTests
{
    [Fact]
    public void Marked_types_of_an_assembly_are_registered_by_kind_and_filtered_by_the_predicate()
    {
        var registry = new ContentTypeRegistry();

        // The predicate narrows the scan to the three "Marked" test types, so marking another type
        // in this assembly leaves the count alone unless its name starts the same way.
        var count = registry.RegisterAssembly(typeof(MarkedComponent).Assembly, type => type.Name.StartsWith("Marked", StringComparison.Ordinal));

        Assert.Equal(3, count);
        Assert.Equal(typeof(MarkedComponent), registry.Components["Marked"]);
        Assert.Equal(typeof(MarkedAsset), registry.DataAssets["MarkedAsset"]);
        Assert.Equal(typeof(MarkedAction), registry.Serializables["MarkedAction"]);
        Assert.Equal(0, new ContentTypeRegistry().RegisterAssembly(typeof(MarkedComponent).Assembly, _ => false));
    }

    [Fact]
    public void A_name_means_one_type_and_a_type_has_one_name()
    {
        var registry = new ContentTypeRegistry();
        registry.RegisterComponent<MovementView>("MovementView");

        // Repeating an identical pair is accepted. The next two calls each break one half of the
        // rule: a taken name for a new type, then a second name for a known type.
        registry.RegisterComponent<MovementView>("MovementView");
        Assert.Throws<ArgumentException>(() => registry.RegisterComponent<Counter>("MovementView"));
        Assert.Throws<ArgumentException>(() => registry.RegisterComponent<MovementView>("View"));
        Assert.Equal("MovementView", registry.GetComponentName(typeof(MovementView)));
    }

    [Fact]
    public void Types_that_content_cannot_make_are_refused_at_registration()
    {
        var registry = new ContentTypeRegistry();

        Assert.Throws<ArgumentException>(() => registry.RegisterComponent(typeof(Transform), "Transform"));
        Assert.Throws<ArgumentException>(() => registry.RegisterComponent(typeof(Behaviour), "Behaviour"));
        // SpeedTable is not a component, and in the next line MovementView is one, so each is
        // refused by the other kind's registration. Unmarked is refused for lacking
        // [Serializable].
        Assert.Throws<ArgumentException>(() => registry.RegisterComponent(typeof(SpeedTable), "SpeedTable"));
        Assert.Throws<ArgumentException>(() => registry.RegisterDataAsset(typeof(MovementView), "View"));
        Assert.Throws<ArgumentException>(() => registry.RegisterSerializable<Unmarked>("Unmarked"));
        Assert.Throws<ArgumentException>(() => registry.ValueConverters.Register<int?>((_, _) => 1));
        registry.ValueConverters.Register<Tint>((_, _) => default);
        Assert.Throws<ArgumentException>(() => registry.ValueConverters.Register<Tint>((_, _) => default));
    }
}
