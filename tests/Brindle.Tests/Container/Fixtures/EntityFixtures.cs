using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Brindle.Tests.Fixtures;

public interface IPositionable
{
}

public interface IMagnetic
{
}

/// <summary>An entity chain as the game's: maker's classes over the engine's behaviour and component classes.</summary>
public class FixtureEntity : Behaviour, IPositionable
{
}

public class FixtureCharacterEntity : FixtureEntity, IMagnetic
{
}

public sealed class FixturePlayerEntity : FixtureCharacterEntity
{
}

/// <summary>A component of the entity's tree that asks for the entity by an own base class and by an interface.</summary>
public sealed class FixtureEntityProbe : Behaviour
{
    [Inject]
    public FixtureCharacterEntity? Character;

    [Inject]
    public IMagnetic? Magnetic;
}

/// <summary>Runs the bindings a test gives it.</summary>
public sealed class FixtureMethodInstaller : MonoInstaller
{
    public Action<DiContainer>? Bindings;

    public override void InstallBindings() => Bindings?.Invoke(Container);
}
