/*
 * Runs a given delegate on the installer's container as its bindings.
 */
using Engine.Injection;

namespace Tarnvale.Tests.TestSupport;

internal sealed class MethodInstaller(Action<DiContainer> install) : InstallerBase
{
    public override void InstallBindings() => install(Container);
}
