using Engine.Injection;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// The location's signals. The loaded signal always has its handler and the joystick's its camera and hint, so
/// firing either with nobody listening is a fault; the quest signals may go unheard.
/// </summary>
public sealed class LocationSignalInstaller : Installer<LocationSignalInstaller>
{
    public override void InstallBindings()
    {
        Container.DeclareSignal<LocationLoadedSignal>().RequireSubscriber();
        Container.DeclareSignal<QuestStartingSignal>().OptionalSubscriber();
        Container.DeclareSignal<QuestStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<QuestCompletedSignal>().OptionalSubscriber();
        Container.DeclareSignal<QuestFinishedSignal>().OptionalSubscriber();
        Container.DeclareSignal<AllQuestsFinishedSignal>().OptionalSubscriber();
        Container.DeclareSignal<JoystickStateChangedSignal>().RequireSubscriber();
    }
}
