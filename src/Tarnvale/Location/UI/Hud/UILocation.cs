using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Loading;

namespace Quenwick.Tarnvale.Location.UI.Hud;

/// <summary>
/// Tells the scene it has started once the location has loaded, so the loading window stays over the location's
/// start-up and uncovers a world that stands.
/// </summary>
[ContentType("UILocation")]
public sealed class UILocation : Behaviour
{
    private ISceneStarter? _sceneStarter;
    private LocationLoadedHandler? _locationLoadedHandler;

    [Inject]
    public void Construct(ISceneStarter sceneStarter, LocationLoadedHandler locationLoadedHandler)
    {
        _sceneStarter = sceneStarter ?? throw new ArgumentNullException(nameof(sceneStarter));
        _locationLoadedHandler = locationLoadedHandler ?? throw new ArgumentNullException(nameof(locationLoadedHandler));
    }

    protected override void Start()
    {
        base.Start();
        StartSceneAsync(DestroyCancellationToken).Forget(null);
    }

    private async ValueTask StartSceneAsync(CancellationToken token)
    {
        var loaded = _locationLoadedHandler ?? throw new InvalidOperationException(nameof(UILocation) + " was not injected.");
        await new ValueTask(loaded.WaitTask).AttachExternalCancellation(token);
        await _sceneStarter!.StartAsync(token);
    }
}
