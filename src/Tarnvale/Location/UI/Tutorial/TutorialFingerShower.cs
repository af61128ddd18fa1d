using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>
/// Finds (or waits for) the widget a quest points at and keeps a tutorial window over it whenever it can be
/// pressed, until it is pressed. The finger only observes the click: the button's own handlers run as usual.
/// A widget under another modal window (a prompt or popup that opened on its own) cannot be pressed either: the
/// tutorial window steps aside until that window closes, so its dim never hides the other window's buttons and
/// never fights it for the keyboard selection.
/// </summary>
public sealed class TutorialFingerShower : ITutorialFingerShower
{
    private readonly TutorialWidgetManager _widgetManager;
    private readonly IWindowFactory<ITutorialWindow> _windowFactory;
    private readonly RenderSortingOrderManager _sortingOrders;
    private readonly ILogger _logger;
    private readonly List<ITutorialWindow> _openWindows = new();

    public TutorialFingerShower(
        TutorialWidgetManager widgetManager,
        IWindowFactory<ITutorialWindow> windowFactory,
        RenderSortingOrderManager sortingOrders,
        ILogger logger)
    {
        _widgetManager = widgetManager ?? throw new ArgumentNullException(nameof(widgetManager));
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _sortingOrders = sortingOrders ?? throw new ArgumentNullException(nameof(sortingOrders));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async ValueTask<bool> ShowAsync(string widgetGuid, string? earmark, bool isForcibly, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(widgetGuid);
        while (true)
        {
            cancellationToken.ThrowIfCancellationRequested();
            if (await ShowOnceAsync(widgetGuid, earmark, isForcibly, cancellationToken))
            {
                return true;
            }

            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        }
    }

    /// <summary>True on a press; false when the widget was destroyed first.</summary>
    public async ValueTask<bool> ShowOnceAsync(string widgetGuid, string? earmark, bool isForcibly, CancellationToken cancellationToken)
    {
        var widget = await GetWidgetAsync(widgetGuid, earmark, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        var source = new FrameCompletionSource<bool>();
        using var innerCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        using var callerRegistration = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
        // The window loop stops before the result is set: the awaiting code may resume inline and dispose the source.
        using var click = widget.Button.OnClick.Subscribe(_ =>
        {
            if (!source.IsCompleted)
            {
                innerCts.Cancel();
                source.TrySetResult(true);
            }
        });
        using var destroyRegistration = widget.DestroyCancellationToken.Register(() =>
        {
            if (!source.IsCompleted)
            {
                innerCts.Cancel();
                source.TrySetResult(false);
            }
        });
        UpdateTutorialWindowAsync(widget, isForcibly, innerCts.Token).Forget(_logger);
        try
        {
            return await source.Task;
        }
        finally
        {
            // The window loop ends with the inner token, also when the caller gave up.
            innerCts.Cancel();
        }
    }

    public async ValueTask<UITutorialWidget> GetWidgetAsync(string widgetGuid, string? earmark, CancellationToken cancellationToken)
    {
        if (_widgetManager.FindByGuid(widgetGuid, earmark) is { } found)
        {
            return found;
        }

        cancellationToken.ThrowIfCancellationRequested();
        var source = new FrameCompletionSource<UITutorialWidget>();
        void Offer(UITutorialWidget widget)
        {
            if (widget.IsExactly(widgetGuid, earmark))
            {
                source.TrySetResult(widget);
            }
        }

        using var registration = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
        using var added = _widgetManager.ActiveWidgets.ObserveAdd().Subscribe(change => Offer(change.Value));
        using var replaced = _widgetManager.ActiveWidgets.ObserveReplace().Subscribe(change => Offer(change.NewValue));
        return await source.Task;
    }

    /// <summary>Keeps a window open exactly while the widget can be pressed, until the widget is gone or the token is cancelled.</summary>
    public async ValueTask UpdateTutorialWindowAsync(UITutorialWidget widget, bool isForcibly, CancellationToken cancellationToken)
    {
        while (true)
        {
            await Frames.WaitUntil(() => widget.IsDestroyed || CanBePressed(widget), FrameSlot.Update, cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            if (widget.IsDestroyed)
            {
                return;
            }

            var window = _windowFactory.Create(default);
            _openWindows.Add(window);
            try
            {
                window.ShowModalAsync(widget, isForcibly, cancellationToken).Forget(_logger);
                await Frames.WaitWhile(() => !widget.IsDestroyed && CanBePressed(widget), FrameSlot.Update, cancellationToken);
            }
            finally
            {
                _openWindows.Remove(window);
                window.Dispose();
            }
        }
    }

    private bool CanBePressed(UITutorialWidget widget) =>
        widget.IsActiveAndEnabled && widget.Button.IsInteractable() && !IsUnderAnotherWindow(widget);

    // Any open modal window other than a tutorial one that draws above the widget's canvas covers it: every
    // modal takes the input of the whole screen, and a later one takes a higher order than the ones before it.
    private bool IsUnderAnotherWindow(UITutorialWidget widget)
    {
        var widgetOrder = DrawingOrderOf(widget.Transform);
        var orders = _sortingOrders.Orders;
        for (var i = 0; i < orders.Count; i++)
        {
            var order = orders[i].Order;
            if (order > widgetOrder && !IsTutorialWindowOrder(order))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsTutorialWindowOrder(int order)
    {
        for (var i = 0; i < _openWindows.Count; i++)
        {
            if (_openWindows[i].SortingOrder == order)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The order of the canvas the element draws in: the nearest one sorted on its own, else the outermost.</summary>
    private static int DrawingOrderOf(Transform element)
    {
        Canvas? outermost = null;
        for (var t = element; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas)
            {
                continue;
            }

            if (canvas.OverrideSorting)
            {
                return canvas.SortingOrder;
            }

            outermost = canvas;
        }

        return outermost?.SortingOrder ?? 0;
    }
}
