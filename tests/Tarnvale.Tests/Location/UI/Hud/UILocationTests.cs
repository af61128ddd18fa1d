/*
 * Checks when the HUD component asks for the scene to be started, and how long that request stays
 * valid. The constructor starts a headless scene holding the HUD component, the signal bus and the
 * handler for the loaded signal, with a recorder bound as the scene starter. The tests step
 * frames, fire the loaded signal through the scene container, and read the cancellation tokens the
 * recorder kept.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.UI.Hud;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI.Hud;

public sealed class UILocationTests
{
    private readonly SceneApp _app = new();
    private readonly RecordingStarter _starter = new();
    private UILocation _location = null!;

    public UILocationTests()
    {
        _app.Start(root =>
        {
            _location = new SceneObject("HUD", root.Scene!).AddComponent<UILocation>();
            root.AddComponent<MethodMonoInstaller>().Bindings = c =>
            {
                SignalBusInstaller.Install(c);
                LocationSignalInstaller.Install(c);
                c.Bind<ISceneStarter>().FromInstance(_starter).AsSingle();
                c.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
            };
        });
    }

    [Fact]
    public void The_scene_is_started_once_the_location_has_loaded_and_never_after_the_hud_is_gone()
    {
        _app.Step(30);
        Assert.Empty(_starter.Tokens);

        // Thirty frames have passed with nothing recorded, so it is this signal and not elapsed
        // time that leads to the start.
        _app.SceneContainer.Resolve<SignalBus>().Fire(new LocationLoadedSignal());
        _app.Step(2);

        var token = Assert.Single(_starter.Tokens);
        Assert.False(token.IsCancellationRequested);
        // The token lives as long as the HUD: still open after the start, cancelled within a frame
        // of the object's destruction.
        SceneObject.Destroy(_location.SceneObject);
        _app.Step(1);
        Assert.True(token.IsCancellationRequested);
        Assert.Empty(_app.Failures);
    }

    [Fact]
    public void A_hud_destroyed_before_the_location_loads_never_starts_the_scene()
    {
        _app.Step(2);
        SceneObject.Destroy(_location.SceneObject);
        _app.Step(1);

        _app.SceneContainer.Resolve<SignalBus>().Fire(new LocationLoadedSignal());
        _app.Step(2);

        Assert.Empty(_starter.Tokens);
        Assert.Empty(_app.Failures);
    }

    private sealed class RecordingStarter : ISceneStarter
    {
        public List<CancellationToken> Tokens { get; } = new();

        /// <summary>
        /// Completes at once, so a test sees the request and its token without waiting for a real
        /// scene start.
        /// </summary>
        public Task StartAsync(CancellationToken cancellationToken)
        {
            Tokens.Add(cancellationToken);
            return Task.CompletedTask;
        }
    }
}
