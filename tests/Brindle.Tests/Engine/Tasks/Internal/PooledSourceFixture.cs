namespace Engine.Tasks.Internal;

/// <summary>Stands for a generic type of the engine's task library, whose namespace traces leave out.</summary>
internal sealed class PooledSourceFixture<T>
{
}
