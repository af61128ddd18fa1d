namespace Engine.UI;

/// <summary>What the canvas groups above an object leave it: multiplied alpha, and-ed interactable and raycast blocking.</summary>
public readonly record struct CanvasGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly CanvasGroupState Default = new(1f, true, true);

    /// <summary>This state with one more group below it applied.</summary>
    public CanvasGroupState Then(CanvasGroup group) =>
        group.IgnoreParentGroups
            ? new CanvasGroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
            : new CanvasGroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}
