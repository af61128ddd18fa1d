using Engine.Injection;
using Quenwick.Tarnvale.Common.Settings;

namespace Quenwick.Tarnvale.Common;

/// <summary>The settings signals of every scene; a scene may have no listener for one, which the bus reports as a warning.</summary>
public sealed class CommonSignalInstaller : Installer<CommonSignalInstaller>
{
    public override void InstallBindings()
    {
        Container.DeclareSignal<MusicEnabledChangedSignal>().OptionalSubscriberWithWarning();
        Container.DeclareSignal<SoundEnabledChangedSignal>().OptionalSubscriberWithWarning();
        Container.DeclareSignal<VibrationEnabledChangedSignal>().OptionalSubscriberWithWarning();
        Container.DeclareSignal<LanguageChangedSignal>().OptionalSubscriberWithWarning();
    }
}
