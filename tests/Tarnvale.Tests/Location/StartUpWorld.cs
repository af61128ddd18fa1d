/*
 * Builds and starts a scene in which LocationController runs against scripted services, so that a
 * test can read the order of the start-up steps. The constructor creates the quest services,
 * starts the app with an installer that binds them, and then hooks building creation and the
 * loaded signal up to Journal. After that a test adds chunks with Chunk, completes the consent
 * with Answer and advances time with Frames. The quest services, the two subscriptions and Answer
 * write to the same list, so their relative order can be compared directly.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Building.Environment;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Quests;
using R3;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

/// <summary>
/// A location scene for the start-up loop: the chunk root with the chunks a test adds, the building registry,
/// the loaded handler and signal, scripted quest services (the expedition's only when asked) and a consent the
/// test answers. Everything the loop does lands in one journal.
/// </summary>
internal sealed class StartUpWorld : IDisposable
{
    /// <summary>
    /// Runs on the app's loop and is what Dispose releases.
    /// </summary>
    private readonly Engine.Physics.PhysicsRuntime _physics;

    /// <summary>
    /// The failingStep value is matched against the service name, a space and the step, so "general
    /// jump" makes the general service fail when it jumps to its active quest. Null lets each step
    /// succeed.
    /// </summary>
    public StartUpWorld(bool expedition = false, string? failingStep = null)
    {
        // Property initialisers run before this body, so App, Journal and Consent already exist
        // here.
        _physics = new Engine.Physics.PhysicsRuntime(App.Loop);
        General = new ScriptedQuestService("general", Journal, failingStep);
        Expedition = expedition ? new ScriptedQuestService("expedition", Journal, failingStep) : null;
        // Registers a second scene with an empty build callback, so the name resolves to a scene
        // without content.
        App.App.Scenes.RegisterScene("Other", _ => { });
        App.Start(root =>
        {
            // Has to be assigned before the bindings below run, because they bind this very
            // instance.
            Environment = new SceneObject("Environment", root.Transform).AddComponent<LocationEnvironment>();
            // The delegate is stored here and reads General, Expedition and Environment when the
            // installer invokes it.
            root.AddComponent<MethodMonoInstaller>().Bindings = container =>
            {
                SignalBusInstaller.Install(container);
                LocationSignalInstaller.Install(container);
                container.Bind<Quenwick.Brindle.Common.Logging.ILogger>().FromInstance(App.Logger).AsSingle();
                container.Bind<IdGenerator>().AsSingle();
                container.Bind<FrameTime>().FromInstance(App.Loop.Time).AsSingle();
                container.BindInstance(Application).AsSingle();
                container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
                container.Bind<BuildingEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                container.Bind<BuildingEntityManager>().AsSingle();
                container.BindInterfacesAndSelfTo<LocationEnvironment>().FromInstance(Environment).AsSingle();
                container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
                // Both quest services are bound under the same contract type, so the id is what
                // tells them apart.
                container.Bind<QuestService>().WithId(QuestInstallerExtensions.GeneralQuestServiceId).FromInstance(General);
                // Without an expedition the id stays unbound, which is different from binding it
                // to null.
                if (Expedition != null)
                {
                    container.Bind<QuestService>().WithId(QuestInstallerExtensions.ExpeditionQuestServiceId).FromInstance(Expedition);
                }

                container.Bind<IConsentService>().FromInstance(Consent);
                // NonLazy has the controller created with the container, without a test having to
                // resolve it.
                container.BindInterfacesAndSelfTo<LocationController>().AsSingle().NonLazy();
            };
        });
        // The scene container is read after App.Start, so both subscriptions have to wait until
        // here.
        var buildings = Container.Resolve<BuildingEntityManager>();
        buildings.OnCreated.Subscribe(building => Journal.Add("building " + building.Guid));
        Container.Resolve<SignalBus>().Subscribe<LocationLoadedSignal>(() => Journal.Add("signal"));
    }

    public SceneApp App { get; } = new();

    public DiContainer Container => App.SceneContainer;

    public ApplicationEvents Application { get; } = new();

    /// <summary>
    /// The null-forgiving default is replaced inside the App.Start callback, before the constructor
    /// returns.
    /// </summary>
    public LocationEnvironment Environment { get; private set; } = null!;

    public List<string> Journal { get; } = new();

    public ScriptedQuestService General { get; }

    public ScriptedQuestService? Expedition { get; }

    public PendingConsent Consent { get; } = new();

    /// <summary>
    /// Bound as single, so repeated reads give the same handler.
    /// </summary>
    public LocationLoadedHandler Handler => Container.Resolve<LocationLoadedHandler>();

    /// <summary>A chunk under the root with one hospital holder of the given guid.</summary>
    public LocationChunk Chunk(string name, string holderGuid, bool active = true, bool visibleDefault = true)
    {
        var chunkObject = new SceneObject(name, Environment.Transform);
        // Set before the chunk component is added, so with active false the component joins an
        // object that is already inactive.
        chunkObject.SetActive(active);
        var chunk = chunkObject.AddComponent<LocationChunk>();
        chunk.VisibleDefault = visibleDefault;
        var holderObject = new SceneObject("Holder", chunkObject.Transform);
        // The new chunk is already a child here and is counted: with no other children the first
        // holder lands at x = 6 and the second at x = 12, which keeps the buildings apart.
        holderObject.Transform.Position = new Vector3(Environment.Transform.ChildCount * 6, 0, 0);
        var holder = holderObject.AddComponent<LocationBuildingEntityHolder>();
        holder.Guid = holderGuid;
        holder.Prefab = PlayerWorld.Library.Value.LoadTemplate("location/buildings/hospital.template.json").Root.GetComponent<BuildingEntity>();
        // The holder is built in code after the container exists, so injection is run by hand,
        // once Guid and Prefab are in place.
        Container.Inject(holder);
        return chunk;
    }

    /// <summary>
    /// Journals before completing the source, so whatever the answer sets off is listed after
    /// "consent".
    /// </summary>
    public void Answer()
    {
        Journal.Add("consent");
        Consent.Source.TrySetResult(ConsentResult.Obtained());
    }

    /// <summary>
    /// Each frame is stepped with 0.02, so 50 frames make up one second.
    /// </summary>
    public void Frames(int count = 1) => App.Step(count, 0.02f);

    public void Dispose() => _physics.Dispose();

    /// <summary>
    /// Stays unanswered until Source is completed. Status and IsObtainedOrNotRequired keep their
    /// values even then, so the answer reaches a consumer through WaitConsentTask alone.
    /// </summary>
    public sealed class PendingConsent : IConsentService
    {
        public FrameCompletionSource<ConsentResult> Source { get; } = new();

        public ConsentStatus Status => ConsentStatus.Unknown;

        public bool? IsObtainedOrNotRequired => null;

        public ValueTask<ConsentResult> WaitConsentTask => Source.Task;

        public bool IsNeedShowPrivacySettingsButton => false;

        /// <summary>
        /// This call and ShowPrivacySettingsAsync throw, so a start-up path that uses either one
        /// shows up as an exception.
        /// </summary>
        public Task<ConsentResult> InitializeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }

    /// <summary>A quest chain that journals its steps; the loop lasts until its token ends; one named step may throw.</summary>
    public sealed class ScriptedQuestService : QuestService
    {
        private readonly string _name;
        private readonly List<string> _journal;
        private readonly string? _failingStep;

        public ScriptedQuestService(string name, List<string> journal, string? failingStep)
            : base(new SceneObject(name).AddComponent<GeneralQuestData>())
        {
            _name = name;
            _journal = journal;
            _failingStep = failingStep;
        }

        /// <summary>
        /// Runs before the "jump" line is journaled, which lets a test act at the moment of the
        /// jump and see its own effects listed first.
        /// </summary>
        public Action? OnJump { get; set; }

        public override Task PlayPreconditionsAsync(CancellationToken cancellationToken) => Step("preconditions");

        public override Task JumpToActiveQuestAsync(CancellationToken cancellationToken)
        {
            OnJump?.Invoke();
            return Step("jump");
        }

        public override async Task LoopAsync(CancellationToken cancellationToken)
        {
            // A failing "loop" step throws at this await, so the endless wait below is not
            // reached.
            await Step("loop");
            // The condition is never true, so the wait ends through the token. The full name is
            // needed because plain Frames would bind to the enclosing class's method.
            await Engine.Tasks.Frames.WaitUntil(() => false, FrameSlot.Update, cancellationToken);
        }

        /// <summary>
        /// Journals first, so a failing step still leaves its line. The failure travels in the
        /// returned task and surfaces where the caller awaits it, not at the call itself.
        /// </summary>
        private Task Step(string step)
        {
            _journal.Add(_name + " " + step);
            return _failingStep == _name + " " + step
                ? Task.FromException(new InvalidOperationException("Active quest not found: questGuid=q9!"))
                : Task.CompletedTask;
        }
    }
}
