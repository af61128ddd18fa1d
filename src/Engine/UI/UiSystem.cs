using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI.Drawing;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// The UI of one game loop: the enabled canvases, the event system (pointer events in
/// <see cref="FrameSlot.Update"/>, before component updates), the rebuild of dirty layouts (in
/// <see cref="FrameSlot.PreLateUpdate"/> and again before drawing) and the draw list (at the start of
/// <see cref="FrameSlot.Render"/>). Canvases find it through their scene's loop; one per loop.
/// </summary>
public sealed partial class UiSystem : IDisposable
{
    /// <summary>Order of the pointer pass in the update slot: after posted work, before component Update (0).</summary>
    public const int EventOrder = -100;

    /// <summary>Order of the draw-list pass in the render slot: before the backend's drawing.</summary>
    public const int DrawListOrder = -100;

    private static readonly ConditionalWeakTable<GameLoop, UiSystem> Systems = new();

    private readonly List<Canvas> _canvases = new();
    private readonly List<RectTransform> _layoutQueue = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private readonly List<LayoutGroup> _layoutGroupWalk = new();
    private readonly IDisposable[] _slots;
    private long _canvasSequence;
    private bool _performingLayout;
    private bool _disposed;

    public UiSystem(GameLoop loop, ITextMeasurer? textMeasurer = null, IScreenSource? screen = null)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        UiAnimationBindings.Register();
        TextMeasurer = textMeasurer;
        DrawList = new UiDrawList { InlineSprites = InlineSprites };
        Screen = screen ?? PlatformScreenSource.Instance;
        if (!Systems.TryAdd(loop, this))
        {
            throw new InvalidOperationException("This game loop already has a UI system.");
        }

        EventSystem = new UiEventSystem(this);
        _slots = new[]
        {
            loop.AddSystem(FrameSlot.Update, EventSystem.Process, EventOrder),
            loop.AddSystem(FrameSlot.PreLateUpdate, RebuildLayouts),
            loop.AddSystem(FrameSlot.Render, BuildDrawList, DrawListOrder),
        };
    }

    public GameLoop Loop { get; }

    /// <summary>Measures and lays out every text of this UI (from the located UI font); null leaves texts unmeasurable.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>The icons that inline sprite tags in texts name.</summary>
    public UiInlineSprites InlineSprites { get; } = new();

    public IScreenSource Screen { get; set; }

    public UiEventSystem EventSystem { get; }

    /// <summary>The ring drawn around the event system's selected control (keyboard and gamepad focus).</summary>
    public UiSelectionHighlight SelectionHighlight { get; set; } = UiSelectionHighlight.Default;

    /// <summary>The frame's drawing, rebuilt at the start of the render slot (or by <see cref="BuildDrawList"/>).</summary>
    public UiDrawList DrawList { get; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The UI system of a loop, or null.</summary>
    public static UiSystem? Of(GameLoop loop) => Systems.TryGetValue(loop, out var system) ? system : null;

    /// <summary>The UI system of the loop a component's scene runs on, or null (templates, loose objects, no system).</summary>
    public static UiSystem? Of(Component component)
    {
        var loop = component.Owner?.Scene?.Runtime.Loop;
        return loop is null ? null : Of(loop);
    }

    /// <summary>Rebuilds every layout marked dirty (and layout groups whose size or children changed) now.</summary>
    public void RebuildLayouts()
    {
        if (_performingLayout)
        {
            return;
        }

        // The shape test reads components' own code (a layout ignorer's flag), which may enable or disable groups:
        // walk a copy, and pass over groups that left meanwhile.
        _layoutGroupWalk.Clear();
        _layoutGroupWalk.AddRange(_layoutGroups);
        for (var i = 0; i < _layoutGroupWalk.Count; i++)
        {
            var group = _layoutGroupWalk[i];
            if (group.IsRegistered && group.HasShapeChanged())
            {
                LayoutRebuilder.MarkLayoutForRebuild(group.RectTransform);
            }
        }

        _layoutGroupWalk.Clear();

        if (_layoutQueue.Count == 0)
        {
            return;
        }

        _performingLayout = true;
        try
        {
            // Outer layouts first: their results are the inner ones' inputs.
            SortByDepth(_layoutQueue);
            for (var i = 0; i < _layoutQueue.Count; i++)
            {
                var root = _layoutQueue[i];
                root.LayoutQueued = false;
                if (!root.IsDestroyed && root.SceneObject.ActiveInHierarchy)
                {
                    LayoutRebuilder.Rebuild(root);
                }
            }
        }
        finally
        {
            for (var i = 0; i < _layoutQueue.Count; i++)
            {
                _layoutQueue[i].LayoutQueued = false;
            }

            _layoutQueue.Clear();
            _performingLayout = false;
        }
    }

    /// <summary>Rebuilds dirty layouts, then fills <see cref="DrawList"/> with the enabled canvases' graphics.</summary>
    public void BuildDrawList()
    {
        RebuildLayouts();
        DrawList.Clear();
        var batches = CollectBatches();
        for (var i = 0; i < batches.Count; i++)
        {
            var canvas = batches[i];
            var start = DrawList.ElementCount;
            Walk(canvas, WalkMode.Draw);
            DrawList.AddBatch(new UiDrawBatch(
                canvas, canvas.RootCanvas.RenderMode, canvas.SortingOrder, canvas.EventCamera, start, DrawList.ElementCount - start));
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var slot in _slots)
        {
            slot.Dispose();
        }

        Systems.Remove(Loop);
    }

    internal static UiSystem Require(Component component) =>
        Of(component) ?? throw new InvalidOperationException(
            $"'{component.SceneObject.GetHierarchyPath()}' needs a UI system on its scene's loop: create one with new UiSystem(loop, textMeasurer).");

    internal bool IsPerformingLayout => _performingLayout;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _canvasSequence++;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(LayoutGroup group)
    {
        CheckLoopThread(group);
        if (!group.IsRegistered)
        {
            group.IsRegistered = true;
            _layoutGroups.Add(group);
        }
    }

    internal void Unregister(LayoutGroup group)
    {
        CheckLoopThread(group);
        if (group.IsRegistered)
        {
            group.IsRegistered = false;
            _layoutGroups.Remove(group);
        }
    }

    // The layout lists are walked by the frame; a change from another thread would corrupt them mid-walk.
    private void CheckLoopThread(LayoutGroup group)
    {
        if (!Loop.IsMainThread)
        {
            throw new InvalidOperationException(
                "Layout group '" + group.SceneObject.Name + "' was enabled or disabled off the game loop's thread (thread "
                + Environment.CurrentManagedThreadId + "); UI objects change on the loop's thread only.");
        }
    }

    /// <summary>A rebuild asked for by code: the sizes it sets do not mark the layout again.</summary>
    internal void RebuildNow(RectTransform root)
    {
        var outer = _performingLayout;
        _performingLayout = true;
        try
        {
            LayoutRebuilder.Rebuild(root);
        }
        finally
        {
            _performingLayout = outer;
        }
    }

    internal void QueueLayout(RectTransform layoutRoot)
    {
        if (_performingLayout || layoutRoot.LayoutQueued)
        {
            return;
        }

        layoutRoot.LayoutQueued = true;
        _layoutQueue.Add(layoutRoot);
    }

    private static int Depth(RectTransform rt)
    {
        var depth = 0;
        for (var t = rt.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void SortByDepth(List<RectTransform> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var depth = Depth(item);
            var j = i - 1;
            while (j >= 0 && Depth(items[j]) > depth)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
