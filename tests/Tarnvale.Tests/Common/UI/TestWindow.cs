using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Tarnvale.Tests.Common.UI;

public interface ITestWindow : IDisposable
{
}

/// <summary>A window that writes its hooks into a journal and lets a test open it with any options.</summary>
public sealed class TestWindow : UIWindow<bool>, ITestWindow
{
    public List<string> Hooks { get; } = new();

    /// <summary>Runs inside the hook of that name, after it is written down (to fail it, or act from it).</summary>
    public Dictionary<string, Action> HookActions { get; } = new();

    public UIWindowHandle<bool>? CurrentHandle => Handle;

    public UIWindowHandle<bool> Open(
        UIWindowOptions options,
        ShowStyle showStyle = ShowStyle.Animated,
        RenderSortingDepth depth = RenderSortingDepth.Normal,
        CancellationToken cancellationToken = default,
        bool defaultResult = false) =>
        ShowModal(options, showStyle, defaultResult, depth, cancellationToken);

    /// <summary>The opening operation as derived windows write it: open, await, dispose the handle.</summary>
    public async ValueTask<UIWindowShowResult<bool>> OpenAsync(
        UIWindowOptions options,
        ShowStyle showStyle = ShowStyle.Animated,
        CancellationToken cancellationToken = default)
    {
        using var handle = ShowModal(options, showStyle, false, RenderSortingDepth.Normal, cancellationToken);
        return await handle.Task;
    }

    public void PressEscapeHandler() => OnEscape();

    protected override void OnSpawned() => Note(nameof(OnSpawned));

    protected override void OnDespawned() => Note(nameof(OnDespawned));

    protected override void OnShowing() => Note(nameof(OnShowing));

    protected override void OnShowed() => Note(nameof(OnShowed));

    protected override void OnHiding() => Note(nameof(OnHiding));

    protected override void OnHided() => Note(nameof(OnHided));

    protected override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        base.OnDestroy();
    }

    private void Note(string hook)
    {
        Hooks.Add(hook);
        if (HookActions.TryGetValue(hook, out var action))
        {
            action();
        }
    }
}
