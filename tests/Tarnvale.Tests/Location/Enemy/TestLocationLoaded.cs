using Engine.Injection;
using Quenwick.Tarnvale.Location;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>The location's loaded handler over a signal bus of the location's signals; the test fires the loaded signal.</summary>
internal sealed class TestLocationLoaded
{
    public TestLocationLoaded()
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        LocationSignalInstaller.Install(container);
        Bus = container.Resolve<SignalBus>();
        Handler = new LocationLoadedHandler(Bus);
        Handler.Initialize();
    }

    public SignalBus Bus { get; }

    public LocationLoadedHandler Handler { get; }

    public void Complete() => Bus.Fire(new LocationLoadedSignal());
}
