using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Loading;

/// <summary>Every scene change goes through here, so each is logged before the scene is replaced.</summary>
public sealed class SceneSwitcher : ISceneSwitcher, ISceneStarter
{
    private readonly ILogger _logger;

    public SceneSwitcher(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task SwitchToAsync(SceneName sceneName) => SwitchToAsync(SceneUtils.GetName(sceneName));

    public Task SwitchToAsync(string sceneName)
    {
        _logger.LogInfo("Switch to scene '" + sceneName + "'...");
        SceneUtils.LoadScene(sceneName);
        return Task.CompletedTask;
    }

    public Task StartAsync(CancellationToken cancellationToken) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Task.CompletedTask;
}
