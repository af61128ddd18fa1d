using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Offers.Icons;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.AdCountdown;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Quenwick.Tarnvale.Location.UI.Quests;

namespace Quenwick.Tarnvale.Location.UI.Hud;

/// <summary>
/// The HUD's own container: the HUD's widgets that the location resolves from it or that take part in its life
/// cycle, each the one of its kind in the HUD's tree.
/// </summary>
[ContentType("UILocationHudInstaller")]
public sealed class UILocationHudInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<UILocation>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<UIQuestPanel>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<UIPresentationPanel>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<UIOfferIconsView>().FromComponentInHierarchy().AsSingle();

        // The countdown is hidden until a forced ad comes.
        Container.BindInterfacesAndSelfTo<UIAdCountdownTimer>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<FloatingJoystickTutorialView>().FromComponentInHierarchy().AsSingle();
    }
}
