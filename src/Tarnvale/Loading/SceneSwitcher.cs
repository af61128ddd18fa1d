using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Loading;

/// <summary>
/// Every scene change goes through here: it is logged, the screen is covered by the loading window, and only
/// then the scene is replaced; the next scene's start uncovers it.
/// </summary>
public sealed class SceneSwitcher : ISceneSwitcher, ISceneStarter
{
    private readonly LoadingWindowController _loadingWindowController;
    private readonly ILogger _logger;

    public SceneSwitcher(LoadingWindowController loadingWindowController, ILogger logger)
    {
        _loadingWindowController = loadingWindowController ?? throw new ArgumentNullException(nameof(loadingWindowController));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task SwitchToAsync(SceneName sceneName) => SwitchToAsync(SceneUtils.GetName(sceneName));

    public async Task SwitchToAsync(string sceneName)
    {
        _logger.LogInfo("Switch to scene '" + sceneName + "'...");
        await _loadingWindowController.ShowAtSceneFinishAsync();
        SceneUtils.LoadScene(sceneName);
    }

    public async Task StartAsync(CancellationToken cancellationToken) =>
        await _loadingWindowController.HideAtSceneStartAsync(cancellationToken);
}
