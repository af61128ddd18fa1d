using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Loading;

/// <summary>Every scene change: covers the screen with the loading window, then loads the scene in place of the current one.</summary>
public interface ISceneSwitcher
{
    Task SwitchToAsync(SceneName sceneName);

    Task SwitchToAsync(string sceneName);
}
