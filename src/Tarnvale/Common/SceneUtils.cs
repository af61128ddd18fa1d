using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Common;

/// <summary>
/// Scene loading and scene names for code that has no scene manager injected. The host installs the running
/// scene manager at start-up; using these before that is a set-up error and throws.
/// </summary>
public static class SceneUtils
{
    private static readonly string[] s_names = Enum.GetNames<SceneName>();
    private static SceneManager? s_sceneManager;

    public static SceneManager SceneManager =>
        Volatile.Read(ref s_sceneManager)
        ?? throw new InvalidOperationException("No scene manager is installed: the host installs it at start-up.");

    /// <summary>Installs <paramref name="sceneManager"/> until the returned handle is disposed, then puts the previous one back.</summary>
    public static IDisposable Install(SceneManager sceneManager)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        var previous = Interlocked.Exchange(ref s_sceneManager, sceneManager);
        return new Restore(sceneManager, previous);
    }

    public static string GetName(SceneName sceneName) => sceneName.ToString();

    public static void LoadScene(SceneName sceneName) => LoadScene(GetName(sceneName));

    /// <summary>Loads the scene in place of the open ones (after the current frame).</summary>
    public static void LoadScene(string sceneName)
    {
        LoggerManager.GlobalLogger.LogInfo("Load scene '" + sceneName + "'...");
        SceneManager.LoadScene(sceneName);
    }

    public static SceneName GetActiveSceneName() => GetSceneName(SceneManager.ActiveScene);

    public static SceneName GetSceneName(Scene? scene) => GetSceneName(scene?.Name);

    /// <summary>The member named exactly <paramref name="name"/>; anything else is logged and gives <see cref="SceneName.None"/>.</summary>
    public static SceneName GetSceneName(string? name)
    {
        // Only member names count: Enum.TryParse would also take numbers and comma lists.
        if (name != null && Array.IndexOf(s_names, name) >= 0)
        {
            return Enum.Parse<SceneName>(name);
        }

        LoggerManager.GlobalLogger.LogError("Invalid scene name: name='" + name + "'!");
        return SceneName.None;
    }

    private sealed class Restore(SceneManager installed, SceneManager? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Interlocked.CompareExchange(ref s_sceneManager, previous, installed);
        }
    }
}
