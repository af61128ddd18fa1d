/*
 * Builds the services that quest actions switch and lets a test watch them from outside. The
 * constructor wires an audio service over an audio system driven by the given loop, and turns
 * changes of the two forced-ads settings into journal lines. Bind then hands these same instances
 * to a container, so the quest under test and the test's assertions see one shared state. Joystick
 * hints go to that journal too, which keeps them in order with the other entries.
 */
using Engine.Audio;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Tarnvale.Tests.TestSupport;
using R3;
using Testing;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The real services that the lasting-state actions switch, and a journaling joystick hint.</summary>
internal sealed class ActionServices : IDisposable
{
    private readonly AudioSystem _audio;

    public ActionServices(GameLoop loop, CapturingLogger logger, QuestJournal journal)
    {
        _audio = new AudioSystem(loop);
        var busContainer = new DiContainer();
        SignalBusInstaller.Install(busContainer);
        var view = new SceneObject("Audio").AddComponent<AudioView>();
        Audio = new AudioService(new MediaSettings(logger, busContainer.Resolve<SignalBus>()), new MusicManagerAdapter(_audio), new RecordingSoundService(), busContainer.Resolve<SignalBus>(), view);
        Expedition = new ExpeditionModel(logger);
        Ads = new AdsSettings(logger);
        Joystick = new JournalingJoystickShower(journal);
        // The value is joined to the text as it stands, so a bool reads "True" or "False" with a
        // capital letter in the journal.
        Ads.IsForcedOffersEnabled.Subscribe(value => journal.Add("forced offers " + value));
        Ads.IsForcedAdsEnabled.Subscribe(value => journal.Add("forced ads " + value));
    }

    public AudioService Audio { get; }

    public ExpeditionModel Expedition { get; }

    public AdsSettings Ads { get; }

    public JournalingJoystickShower Joystick { get; }

    public ShopModel Shop { get; } = new();

    public RateUsModel RateUs { get; } = new();

    public void Bind(DiContainer container)
    {
        container.BindInstance(Audio);
        container.BindInstance(Expedition);
        // Ads settings and the joystick are registered under their interfaces, so a consumer has
        // to ask for those and not for the concrete types.
        container.BindInstance<IAdsSettings>(Ads);
        container.BindInstance<ITutorialJoystickShower>(Joystick);
        container.BindInstance(Shop);
        container.BindInstance(RateUs);
    }

    public void Dispose()
    {
        Shop.Dispose();
        RateUs.Dispose();
        Audio.Dispose();
        Expedition.Dispose();
        Ads.Dispose();
        // The audio system goes last because the audio service disposed above was built on an
        // adapter over it.
        _audio.Dispose();
    }

    internal sealed class JournalingJoystickShower(QuestJournal journal) : ITutorialJoystickShower
    {
        public void Show() => journal.Add("joystick hint");
    }
}
