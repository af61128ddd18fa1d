using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Loading;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Records the scenes asked for and returns a switch that the test completes.</summary>
internal sealed class RecordingSceneSwitcher : ISceneSwitcher
{
    public List<string> Requested { get; } = new();

    public TaskCompletionSource Switch { get; } = new();

    public Task SwitchToAsync(SceneName sceneName) => SwitchToAsync(SceneUtils.GetName(sceneName));

    public Task SwitchToAsync(string sceneName)
    {
        Requested.Add(sceneName);
        return Switch.Task;
    }
}
