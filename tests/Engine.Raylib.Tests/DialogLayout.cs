using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Engine.Raylib.Tests;

/// <summary>
/// Where an open dialog's parts are on screen (screen pixels, y up, as the overlay canvas lays them out) and
/// the texts they show, read in the frame whose picture is checked.
/// </summary>
internal sealed record DialogLayout(
    UiRect Panel,
    UiRect Title,
    UiRect Description,
    IReadOnlyList<UiRect> Buttons,
    string TitleText,
    IReadOnlyList<string> ButtonTexts)
{
    public static DialogLayout Of(IDialogWindow dialog)
    {
        var window = (UIDialogWindow)dialog;
        var anchor = window.SceneObject.Find("Panel/Buttons")!.Transform;
        var buttons = Enumerable.Range(0, anchor.ChildCount)
            .Select(i => anchor.GetChild(i).SceneObject)
            .Where(child => !child.IsDestroying)
            .ToList();
        return new DialogLayout(
            ScreenRect(window.SceneObject.Find("Panel")!),
            ScreenRect(window.SceneObject.Find("Panel/Title")!),
            ScreenRect(window.SceneObject.Find("Panel/Description")!),
            buttons.Select(ScreenRect).ToList(),
            window.SceneObject.Find("Panel/Title")!.GetComponent<UiText>()!.Text,
            buttons.Select(button => button.GetComponentInChildren<UiText>()!.Text).ToList());
    }

    private static UiRect ScreenRect(SceneObject sceneObject)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return UiRect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
