using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Testing.Game;

/// <summary>Finds scene objects of the open scenes (the persistent one and the active one) by name, text or component.</summary>
public static class UiFinder
{
    public static List<T> FindAll<T>(SceneManager scenes)
        where T : class
    {
        var found = new List<T>();
        var roots = new List<SceneObject>();
        var part = new List<T>();
        foreach (var scene in new[] { scenes.PersistentScene, scenes.ActiveScene })
        {
            if (scene == null)
            {
                continue;
            }

            roots.Clear();
            scene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                part.Clear();
                root.GetComponentsInChildren(true, part);
                found.AddRange(part);
            }
        }

        return found;
    }

    /// <summary>
    /// The active object named <paramref name="nameOrText"/>; else the active selectable (a button, a switch) whose
    /// text shows it, or the text itself. When several match, the one drawn last (the topmost) wins.
    /// </summary>
    public static SceneObject? Find(SceneManager scenes, string nameOrText)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameOrText);
        var transforms = FindAll<RectTransform>(scenes);
        SceneObject? byName = null;
        foreach (var rect in transforms)
        {
            if (rect.SceneObject.ActiveInHierarchy && rect.SceneObject.Name == nameOrText)
            {
                byName = rect.SceneObject;
            }
        }

        if (byName != null)
        {
            return byName;
        }

        SceneObject? byText = null;
        foreach (var text in FindAll<UiText>(scenes))
        {
            if (text.SceneObject.ActiveInHierarchy && string.Equals(text.Text?.Trim(), nameOrText, StringComparison.Ordinal))
            {
                byText = text.SceneObject.GetComponentInParent<Selectable>()?.SceneObject ?? text.SceneObject;
            }
        }

        return byText;
    }

    /// <summary>The texts on show, for a failure message.</summary>
    public static IEnumerable<string> VisibleTexts(SceneManager scenes) =>
        FindAll<UiText>(scenes).Where(t => t.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Text)).Select(t => "'" + t.Text.Trim() + "'").Distinct();

    /// <summary>The object's rectangle on screen: a screen-space canvas's world corners are screen pixels, y up.</summary>
    public static UiRect ScreenRect(SceneObject sceneObject)
    {
        var rect = sceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{sceneObject.Name}' is not a UI element: it has no rect transform.");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return UiRect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
