/*
 * Supplies the signal types and bus factory the bus tests share; each call builds its own
 * container, so no declaration or subscription carries over between tests.
 */
using Engine.Injection;

namespace Brindle.Tests.Container;

public sealed record QuestFinished(string Quest);

public sealed record Loaded;

public sealed record Undeclared;

internal static class SignalFixtures
{
    public static SignalBus Bus(Action<DiContainer> declare)
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        declare(container);
        return container.Resolve<SignalBus>();
    }

    public class BaseSignal
    {
    }

    public sealed class DerivedSignal : BaseSignal
    {
    }
}
