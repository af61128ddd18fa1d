/*
 * Turns the enabled canvases into draw elements, pointer hit targets or navigation targets through
 * one shared traversal. CollectBatches picks and orders the canvases, Walk gathers what each
 * inherits from above, and Visit recurses through its objects, with WalkMode deciding what is
 * recorded. Group and clip state travel as parameters, so a change at one object reaches its
 * descendants but not its siblings, while the current canvas and camera sit in fields that Walk
 * sets and clears. BuildDrawList rebuilds layouts before it walks; the two collect methods here do
 * not, so they work from the sizes the last rebuild left.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Engine.UI;

// The top-down walk of the canvases that places every rect transform, carries canvas-group and mask state
// down the tree, and emits either the draw list or the hit targets. Allocation-free.
public sealed partial class UiSystem
{
    /// <summary>
    /// Refilled by each CollectBatches call and shared by the draw, hit and select passes, so its
    /// result must not be kept across another call.
    /// </summary>
    private readonly List<Canvas> _batchCanvases = new();
    private readonly List<HitTarget> _hitTargets = new();
    private readonly List<SelectableTarget> _selectables = new();
    /// <summary>
    /// Scratch for ScreenBox, overwritten on each call.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// Set by Walk before it visits a canvas and cleared afterwards; Visit and ScreenBox read it
    /// and the camera below, so they belong inside a Walk.
    /// </summary>
    private Canvas? _walkCanvas;
    private IUiCamera? _walkCamera;

    /// <summary>The graphics that take pointer hits, bottom first (hit tests go from the end).</summary>
    internal List<HitTarget> CollectHitTargets()
    {
        // The same list instance is returned each time, so a caller's earlier result changes here.
        _hitTargets.Clear();
        var batches = CollectBatches();
        for (var i = 0; i < batches.Count; i++)
        {
            // A world-space canvas without a camera cannot be reached from a screen point.
            if (batches[i].RootCanvas.RenderMode == CanvasRenderMode.WorldSpace && batches[i].EventCamera is null)
            {
                continue;
            }

            // Batches come bottom first and Visit records an object before its children, so a
            // later entry lies above an earlier one.
            Walk(batches[i], WalkMode.Hit);
        }

        return _hitTargets;
    }

    /// <summary>
    /// The interactable, navigable controls of the topmost canvas that has any, in hierarchy order: the ones keyboard and
    /// gamepad navigation moves among (a window above the screen keeps it inside the window).
    /// </summary>
    internal List<SelectableTarget> CollectSelectables()
    {
        _selectables.Clear();
        var batches = CollectBatches();
        // Goes from the top batch down and stops after the first that yields a control. With three
        // canvases holding 0, 2 and 5 controls from the top, the result is the 2 and the lowest
        // canvas is not walked.
        for (var i = batches.Count - 1; i >= 0 && _selectables.Count == 0; i--)
        {
            if (batches[i].RootCanvas.RenderMode == CanvasRenderMode.WorldSpace && batches[i].EventCamera is null)
            {
                continue;
            }

            Walk(batches[i], WalkMode.Select);
        }

        return _selectables;
    }

    /// <summary>The canvases drawn as batches (root canvases and nested ones with override sorting), bottom first.</summary>
    private List<Canvas> CollectBatches()
    {
        var batches = _batchCanvases;
        batches.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // An enabled canvas that is not a batch root is left out here because its content is
            // recorded during the walk of the canvas around it.
            if (canvas.IsActiveAndEnabled && canvas.IsBatchRoot)
            {
                batches.Add(canvas);
            }
        }

        // Insertion sort: stable, no allocation, and the list is short.
        for (var i = 1; i < batches.Count; i++)
        {
            var item = batches[i];
            var j = i - 1;
            while (j >= 0 && DrawsAbove(batches[j], item))
            {
                batches[j + 1] = batches[j];
                j--;
            }

            batches[j + 1] = item;
        }

        return batches;
    }

    /// <summary>World-space canvases under overlay ones; then sorting order; ties: enabling order, an inner canvas above its outer one.</summary>
    private static bool DrawsAbove(Canvas a, Canvas b)
    {
        var aOverlay = a.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        var bOverlay = b.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        // The render mode outranks the sorting order: an overlay canvas with order 0 still draws
        // above a world-space one with order 50.
        if (aOverlay != bOverlay)
        {
            return aOverlay;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        // Hierarchy is tested before Sequence because an inner canvas can be registered before its
        // outer one. With equal sorting orders, an inner canvas of sequence 3 still draws above
        // its outer one of sequence 7.
        if (b.Transform.IsChildOf(a.Transform))
        {
            return false;
        }

        if (a.Transform.IsChildOf(b.Transform))
        {
            return true;
        }

        // Register hands out growing numbers, and a canvas that was unregistered gets a new one,
        // so it returns above its equals.
        return a.Sequence > b.Sequence;
    }

    /// <summary>
    /// Records nothing for an inactive object or one without a RectTransform; BuildDrawList then
    /// still adds a batch, with zero elements.
    /// </summary>
    private void Walk(Canvas canvas, WalkMode mode)
    {
        var sceneObject = canvas.SceneObject;
        if (!sceneObject.ActiveInHierarchy || sceneObject.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        // Visit places children from this object's CachedRect but does not place the object it
        // starts at, so the chain is synced first.
        rt.SyncChain();
        // Must be set before ClipAbove as well as Visit, since both measure masks through
        // ScreenBox.
        _walkCanvas = canvas;
        _walkCamera = canvas.EventCamera;
        var group = CanvasGroupState.Default;
        var clipped = false;
        var clip = UiRect.Infinite;
        if (sceneObject.Transform.Parent is { } parent)
        {
            // A nested canvas drawn on its own still takes the groups and masks above it.
            group = CanvasGroup.GetEffectiveState(parent.SceneObject);
            ClipAbove(parent, ref clipped, ref clip);
        }

        Visit(sceneObject, rt, group, clipped, clip, mode, isBatchRoot: true);
        _walkCanvas = null;
        _walkCamera = null;
    }

    /// <summary>
    /// The order of steps is the rule here: groups first, then the object's own graphics, the
    /// selection ring, its masks and last its children. An object's group therefore affects its own
    /// graphics, while its mask clips only what lies below it.
    /// </summary>
    private void Visit(SceneObject sceneObject, RectTransform rt, CanvasGroupState group, bool clipped, UiRect clip, WalkMode mode, bool isBatchRoot)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.State != ObjectState.Alive)
            {
                continue;
            }

            switch (component)
            {
                // Returning drops the whole subtree from this walk, since CollectBatches lists
                // that canvas separately. The isBatchRoot flag keeps the canvas a walk starts at
                // from ending its own walk here.
                case Canvas { IsActiveAndEnabled: true, OverrideSorting: true } when !isBatchRoot:
                    return; // drawn as a batch of its own
                case CanvasGroup { IsActiveAndEnabled: true } canvasGroup:
                    group = group.Then(canvasGroup);
                    break;
            }
        }

        // A second pass, so that a group counts for the graphics and controls beside it whatever
        // the order of the components.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.State != ObjectState.Alive || component is not Behaviour { IsActiveAndEnabled: true })
            {
                continue;
            }

            switch (component)
            {
                case Graphic graphic:
                    if (mode == WalkMode.Draw)
                    {
                        Emit(graphic, rt, group, clipped, clip);
                    }
                    else if (mode == WalkMode.Hit && graphic.RaycastTarget && group.BlocksRaycasts)
                    {
                        _hitTargets.Add(new HitTarget(graphic, _walkCanvas!, _walkCamera, clipped, clip, _walkCanvas!.SortingOrder));
                    }

                    break;
                case Selectable selectable:
                    // Passed on in each walk mode, not just when selecting, and before the
                    // IsInteractable test below, so that test runs with this walk's group state
                    // already delivered.
                    selectable.OnGroupInteractable(group.Interactable);
                    if (mode == WalkMode.Select && selectable.Navigable && selectable.IsInteractable())
                    {
                        AddSelectable(selectable, rt);
                    }

                    break;
            }
        }

        if (mode == WalkMode.Draw)
        {
            EmitSelectionHighlight(sceneObject, rt, group, clipped, clip);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D { IsActiveAndEnabled: true, State: ObjectState.Alive } && ScreenBox(rt, out var box))
            {
                // The first mask sets the clip and further ones narrow it: 0..100 met by 60..160
                // leaves 60..100. Masks that do not meet leave a zero-size clip, and the children
                // are still visited and recorded with it.
                clip = clipped ? clip.Intersect(box) : box;
                clipped = true;
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child without a RectTransform ends the descent, so rect transforms further below
            // it are not reached.
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } childRt)
            {
                continue;
            }

            // The parent's rectangle must be final before the child is placed, and the child's
            // before its own children are visited.
            childRt.Place(rt.CachedRect);
            Visit(child, childRt, group, clipped, clip, mode, isBatchRoot: false);
        }
    }

    /// <summary>
    /// An Image becomes one image element. Other graphics become a text element over the whole
    /// rectangle, which has no runs and font size 0 unless the graphic is a UiText.
    /// </summary>
    private void Emit(Graphic graphic, RectTransform rt, CanvasGroupState group, bool clipped, UiRect clip)
    {
        var tinted = graphic.Color * graphic.CurrentTint;
        // Group alpha multiplies the tinted alpha: 0.8 under a group at 0.5 gives 0.4.
        var color = tinted.WithAlpha(tinted.A * group.Alpha);
        var matrix = rt.Transform.LocalToWorldMatrix;
        // The length of the matrix's first row is how long one local x unit is in the world; it
        // converts corner radii, so a radius of 8 at scale 2 becomes 16.
        var scale = new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
        if (graphic is Image image)
        {
            var (bl, tl, tr, br) = Corners(image.GetDrawingRect(), matrix);
            DrawList.AddElement(new UiDrawElement
            {
                Kind = UiDrawKind.Image,
                Graphic = graphic,
                BottomLeft = bl,
                TopLeft = tl,
                TopRight = tr,
                BottomRight = br,
                Color = color,
                Sprite = image.Sprite,
                ImageType = image.Type,
                FillMethod = image.FillMethod,
                FillAmount = image.Type == ImageType.Filled ? image.FillAmount : 1f,
                FillOrigin = image.FillOrigin,
                FillClockwise = image.FillClockwise,
                CornerRadius = image.CornerRadius * scale,
                IsClipped = clipped,
                ClipRect = clipped ? clip : UiRect.Infinite,
                Scale = scale,
            });
            return;
        }

        var rect = rt.CachedRect;
        // Remembered so the element can name its own range of the shared run list: with 5 runs
        // present and 3 lines added, the start is 5 and the count 3.
        var runStart = DrawList.TextRunCount;
        var fontSize = 0f;
        var outlineColor = default(Color);
        var outlineWidth = 0f;
        if (graphic is UiText text)
        {
            if (text.OutlineWidth > 0f)
            {
                // Uses the final text alpha, so the outline fades along with tint and group: 0.5
                // over text at 0.4 gives 0.2.
                outlineColor = text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A);
                outlineWidth = text.OutlineWidth;
            }

            // Comes before the font size and lines are read, as both are results of the layout.
            text.EnsureLayoutPlaced();
            fontSize = text.LaidOutFontSize;
            // TransformNormal leaves out translation, so right and up carry only the rotation and
            // scale of one local unit.
            var right = Vector3.TransformNormal(Vector3.UnitX, matrix);
            var up = Vector3.TransformNormal(Vector3.UnitY, matrix);
            foreach (var line in text.Lines)
            {
                // Line tops are measured downwards while the rectangle's y points up, hence the
                // subtraction: YMax 50 and Top 20 give a local y of 30.
                var topLeft = Vector3.Transform(new Vector3(rect.XMin + line.X, rect.YMax - line.Top, 0f), matrix);
                DrawList.AddRun(new UiTextRun(text.Text, line.Start, line.Length, topLeft, right, up, line.Baseline - line.Top, line.Width));
            }
        }

        DrawList.AddElement(new UiDrawElement
        {
            Kind = UiDrawKind.Text,
            Graphic = graphic,
            BottomLeft = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix),
            TopLeft = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix),
            TopRight = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix),
            BottomRight = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix),
            Color = color,
            IsClipped = clipped,
            ClipRect = clipped ? clip : UiRect.Infinite,
            Scale = scale,
            FontSize = fontSize,
            OutlineColor = outlineColor,
            OutlineWidth = outlineWidth,
            TextRunStart = runStart,
            TextRunCount = DrawList.TextRunCount - runStart,
        });
    }

    /// <summary>
    /// Centre and height are in screen space, where UiNavigation compares directions and uses half
    /// the height to decide which controls share a row.
    /// </summary>
    private void AddSelectable(Selectable selectable, RectTransform rt)
    {
        if (!ScreenBox(rt, out var box))
        {
            return;
        }

        _selectables.Add(new SelectableTarget(selectable, box.Center, box.Height));
    }

    /// <summary>A ring around the event system's selected control, drawn over its own graphics and under its children's.</summary>
    private void EmitSelectionHighlight(SceneObject sceneObject, RectTransform rt, CanvasGroupState group, bool clipped, UiRect clip)
    {
        // A control without a target graphic gets no ring, because the element carries that
        // graphic and takes its corner radius from it when it is an Image.
        if (!ReferenceEquals(EventSystem.CurrentSelectedObject, sceneObject)
            || !EventSystem.ShowsSelection
            || SelectionHighlight.Width <= 0f
            || sceneObject.GetComponent<Selectable>() is not { IsActiveAndEnabled: true } selectable
            || selectable.TargetGraphic is not { } graphic)
        {
            return;
        }

        var matrix = rt.Transform.LocalToWorldMatrix;
        var scale = new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
        // The ring follows the transform's own rectangle, not the image's drawing rectangle that
        // Emit uses.
        var (bl, tl, tr, br) = Corners(rt.CachedRect, matrix);
        var color = SelectionHighlight.Color;
        DrawList.AddElement(new UiDrawElement
        {
            Kind = UiDrawKind.SelectionHighlight,
            Graphic = graphic,
            BottomLeft = bl,
            TopLeft = tl,
            TopRight = tr,
            BottomRight = br,
            Color = color.WithAlpha(color.A * group.Alpha),
            CornerRadius = graphic is Image image ? image.CornerRadius * scale : 0f,
            LineWidth = SelectionHighlight.Width * scale,
            IsClipped = clipped,
            ClipRect = clipped ? clip : UiRect.Infinite,
            Scale = scale,
        });
    }

    /// <summary>A local rectangle's corners in world space: bottom left, top left, top right, bottom right.</summary>
    private static (Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight) Corners(UiRect r, Matrix4x4 matrix) => (
        Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), matrix),
        Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), matrix),
        Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), matrix),
        Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), matrix));

    /// <summary>The screen-aligned box around a placed rectangle's corners, through the walk's camera.</summary>
    private bool ScreenBox(RectTransform rt, out UiRect box)
    {
        var canvas = _walkCanvas;
        // Without a camera a world-space rectangle has no screen position, so callers must ignore
        // the box on false. Drawing walks such a canvas too, and its masks then leave the clip as
        // it was.
        if (canvas is not null && canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace && _walkCamera is null)
        {
            box = default;
            return false;
        }

        rt.WriteWorldCorners(_corners);
        // Starting from the opposite extremes lets the first corner set both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = RectTransformUtility.WorldToScreenPoint(_walkCamera, _corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // For a rotated rectangle the box is larger than the shape: corners (0,10), (10,20),
        // (20,10) and (10,0) give 0..20 on both axes.
        box = UiRect.FromMinMax(min, max);
        return true;
    }

    /// <summary>
    /// Narrows the clip by each enabled mask from the given transform up to the root, that
    /// transform included. Intersection gives the same area in any order, so going upwards matches
    /// what Visit builds going down.
    /// </summary>
    private void ClipAbove(Transform from, ref bool clipped, ref UiRect clip)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var sceneObject = t.SceneObject;
            if (sceneObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true }
                && sceneObject.GetComponent<RectTransform>() is { } maskRt)
            {
                // Visit does not reach these ancestors in this walk, so each is synced before its
                // corners are read.
                maskRt.SyncChain();
                if (ScreenBox(maskRt, out var box))
                {
                    clip = clipped ? clip.Intersect(box) : box;
                    clipped = true;
                }
            }
        }
    }
}
