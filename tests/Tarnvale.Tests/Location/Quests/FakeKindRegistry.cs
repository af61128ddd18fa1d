/*
 * Builds a content type registry that knows the real types and the fake quest kinds, so that
 * fixtures can mix both.
 */
using Engine.Content;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Tests.Location.Quests;

internal static class FakeKindRegistry
{
    /// <summary>The game's content types and the journaling kinds under the names the fixtures use.</summary>
    public static ContentTypeRegistry Create()
    {
        var registry = new ContentTypeRegistry();
        TarnvaleContentTypes.Register(registry);
        // The string is what content refers to: renaming a class needs no change in the fixtures,
        // renaming a string does.
        registry.RegisterSerializable<FakePrecondition>("FakePrecondition");
        registry.RegisterSerializable<FakePreAction>("FakePreAction");
        registry.RegisterSerializable<FakePostAction>("FakePostAction");
        registry.RegisterSerializable<FakeHomePostAction>("FakeHomePostAction");
        registry.RegisterSerializable<FakeGroupPreAction>("FakeGroupPreAction");
        registry.RegisterSerializable<FakeRequirement>("FakeRequirement");
        return registry;
    }
}
