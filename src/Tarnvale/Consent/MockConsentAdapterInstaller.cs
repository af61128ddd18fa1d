using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Consent;

/// <summary>Installs the mock consent adapter (tests, and builds without a consent manager).</summary>
[ContentType("MockConsentAdapterInstaller", Kind = ContentTypeKind.DataAsset)]
public sealed class MockConsentAdapterInstaller : ScriptableObjectInstaller
{
    public override void InstallBindings()
    {
        Container.BindLogger(LoggerCategoryName.Consent).AsSingle().WhenInjectedInto<MockConsentAdapter>();
        Container.BindInterfacesAndSelfTo<MockConsentAdapter>().AsSingle();
    }
}
