/*
 * Builds the scene in which the quest panel tests run and gives them its recorders. The
 * constructor prepares the inventory and upgrades, then starts the app with a callback that builds
 * the panel's object tree and sets the container bindings. The objects bound there are the same
 * ones exposed as properties, so a test can change the inventory or add look nodes after the start
 * and the panel's services work with them. Tests act through Run and LoadLocation, which enter a
 * frame, and advance time through App.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.UI.Quests;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Location.Quests;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Location.UI.Hud;

/// <summary>
/// A headless quest panel built in code over a real inventory, look controller and loaded handler: start and
/// completion clips of <see cref="ClipLength"/> seconds, the completion sound <see cref="CompletedSound"/>, texts
/// from a recording localization (an id with its arguments), camera looks and arrows in <see cref="Journal"/>.
/// </summary>
internal sealed class QuestPanelWorld : IDisposable
{
    /// <summary>
    /// Both clips use this length. Tests compute frame counts from it, but the tap test relies on a
    /// fixed 30 frames (0.5 s) outlasting it.
    /// </summary>
    public const float ClipLength = 0.3f;
    /// <summary>
    /// Handed to the panel in BuildPanel; tests compare it with the ids the sound service recorded.
    /// </summary>
    public static readonly AudioItemId CompletedSound = new(Guid.Parse("0e64df82a4ea4629b69906f769ab33e8"), 4);

    /// <summary>
    /// Static, so the font is parsed once and shared by the worlds of all tests.
    /// </summary>
    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    /// <summary>
    /// Field initializers run before the constructor body, so the store exists before the inventory
    /// fixture is created.
    /// </summary>
    private readonly RecordingPreferenceStore _store = new();

    public QuestPanelWorld()
    {
        // Comes before the clips are built and played, because they name the property they drive
        // only by strings.
        UiAnimationBindings.Register();
        Inventory = new InventoryFixture().Initialized();
        Upgrades.Initialize();
        Upgrades.SetLevel(UpgradeType.ToolAxe, 1);
        // A fixed screen of 1280 by 720 keeps layout independent of the machine, and sharing
        // App.Loop keeps the UI on the frames that tests step.
        Ui = new UiSystem(App.Loop, Measurer, new FixedScreenSource(new ScreenFacts(
            1280, 720, 96f, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft, new ScreenRect(0, 0, 1280, 720))));
        App.Start(root =>
        {
            var canvas = new SceneObject("HUD", root.Scene!).AddComponent<Canvas>();
            RectTransform.GetOrAdd(canvas.SceneObject);
            Panel = BuildPanel(canvas.Transform);
            root.AddComponent<MethodMonoInstaller>().Bindings = c =>
            {
                // The signal bus is installed first, then the location's signals, one of which
                // LoadLocation fires.
                SignalBusInstaller.Install(c);
                LocationSignalInstaller.Install(c);
                c.Bind<ILogger>().FromInstance(App.Logger).AsSingle();
                c.Bind<ILocalization>().FromInstance(Localization).AsSingle();
                c.Bind<ISoundService>().FromInstance(Sounds).AsSingle();
                c.Bind<ResourceService>().FromInstance(Inventory.Service).AsSingle();
                c.Bind<TutorialWidgetManager>().AsSingle();
                // NonLazy creates the handler with the container and not at first request, so it
                // is there before LoadLocation fires.
                c.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
                c.Bind<QuestLookTargetHelper>().FromInstance(new QuestLookTargetHelper(Upgrades, LookWorld)).AsSingle();
                // Marks and camera write to one journal, so their entries stand in the order in
                // which they happened.
                c.Bind<QuestLookTargetController>().FromInstance(
                    new QuestLookTargetController(new JournalingMarkFactory(Journal), new ScriptedCamera(Journal), App.Logger)).AsSingle();
            };
        });
    }

    public SceneApp App { get; } = new();

    public UiSystem Ui { get; }

    public InventoryFixture Inventory { get; }

    public UpgradeService Upgrades { get; } = new(new CapturingLogger());

    public FakeLookWorld LookWorld { get; } = new();

    public QuestJournal Journal { get; } = new();

    public RecordingLocalization Localization { get; } = new();

    public RecordingSoundService Sounds { get; } = new();

    /// <summary>
    /// Filled by the start callback in the constructor; null until then.
    /// </summary>
    public UIQuestPanel Panel { get; private set; } = null!;

    public UIQuestProgressBar Bar => Panel.ProgressBar!;

    public UIResourceRequirementPanel Requirements => Panel.ResourceRequirementPanel!;

    /// <summary>The body's alpha, which the start clip raises from 0 and the completion clip lowers to 0.</summary>
    public float Alpha => Panel.SceneObject.Find("Body")!.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Looks on a quest start are held back until this is called; a test that leaves it out sees
    /// none of them. The 0 is returned only because InFrame is given a function with a result.
    /// </summary>
    public void LoadLocation() => App.InFrame(() =>
    {
        App.SceneContainer.Resolve<SignalBus>().Fire(new LocationLoadedSignal());
        return 0;
    });

    /// <summary>Starts the listener's operation inside a frame, as the quest runner does, and gives its task.</summary>
    public Task Run(Func<UIQuestPanel, Task> operation) => App.InFrame(() => operation(Panel));

    /// <summary>
    /// Releases in reverse order of creation, so the store outlives the inventory.
    /// </summary>
    public void Dispose()
    {
        Inventory.Dispose();
        _store.Dispose();
    }

    private static UIQuestPanel BuildPanel(Transform parent)
    {
        var root = RectTransform.Create("QuestPanel", parent).SceneObject;
        // The name is part of the contract: the clip curves and the Alpha property both find this
        // object as "Body", so a rename must reach all three places.
        var body = RectTransform.Create("Body", root.Transform).SceneObject;
        body.AddComponent<CanvasGroup>();
        var layout = body.AddComponent<VerticalLayoutGroup>();
        var title = RectTransform.Create("Title", body.Transform).SceneObject.AddComponent<UiText>();

        var barObject = RectTransform.Create("ProgressBar", body.Transform).SceneObject;
        var slider = barObject.AddComponent<Slider>();
        var barText = RectTransform.Create("Label", barObject.Transform).SceneObject.AddComponent<UiText>();
        var bar = barObject.AddComponent<UIQuestProgressBar>();
        bar.Set(slider, barText);

        var requirementsObject = RectTransform.Create("Requirements", body.Transform).SceneObject;
        var item = RectTransform.Create("Item", requirementsObject.Transform).SceneObject;
        // This item is the pattern given to the requirements panel. It is made inactive before its
        // components are added, so it does not act as a live item itself.
        item.SetActive(false);
        item.AddComponent<Image>();
        var button = item.AddComponent<Button>();
        // The fields are set by name as strings, so renaming one in the widget is not caught by
        // the compiler here.
        var widget = item.AddComponent<UITutorialWidget>().Set("_guid", "c4a8e2f16b3d4e7a9f0b5c1d2e3f4a5b").Set("_button", button);
        var icon = RectTransform.Create("Icon", item.Transform).SceneObject.AddComponent<Image>();
        var quantity = RectTransform.Create("Quantity", item.Transform).SceneObject.AddComponent<UiText>();
        var requirement = item.AddComponent<UIResourceRequirement>();
        requirement.Set(icon, quantity, widget);
        var requirements = requirementsObject.AddComponent<UIResourceRequirementPanel>();
        requirements.Set(requirement);

        var animation = root.AddComponent<ClipAnimation>();
        // The clips run only when the panel plays them, and on unscaled time, which lets the start
        // test pass with a time scale of 0.
        animation.PlayAutomatically = false;
        animation.UseUnscaledTime = true;
        // The two clips mirror each other: the start fades the body from 0 to 1, the completion
        // from 1 to 0.
        var started = Clip("Started", 0f, 1f);
        var completed = Clip("Completed", 1f, 0f);
        animation.AddClip(started, started.Name);
        animation.AddClip(completed, completed.Name);
        var panel = root.AddComponent<UIQuestPanel>();
        panel.Set(title, bar, requirements, layout, animation, started, completed, CompletedSound);
        return panel;
    }

    /// <summary>
    /// The path "Body" is relative to the panel root that carries the animation. The curve is
    /// linear, so the start clip stands at alpha 0.5 after 0.15 s.
    /// </summary>
    private static AnimationClip Clip(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("Body", "CanvasGroup", "alpha", AnimationCurve.Linear(0f, from, ClipLength, to));
        return clip;
    }
}
