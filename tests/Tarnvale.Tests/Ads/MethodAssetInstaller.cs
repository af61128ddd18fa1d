using Engine.Injection;

namespace Tarnvale.Tests.Ads;

/// <summary>An installer asset that runs a method and records that it ran.</summary>
internal sealed class MethodAssetInstaller(string name, List<string> installed, Action<DiContainer> install) : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        installed.Add(name);
        install(Container);
    }
}
