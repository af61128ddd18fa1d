using Engine.Collections;

namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>The tutorial widgets that exist now, in the order they registered.</summary>
public sealed class TutorialWidgetManager : IDisposable
{
    public ObservableList<UITutorialWidget> ActiveWidgets { get; } = new();

    public void Activate(UITutorialWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (!ActiveWidgets.Contains(widget))
        {
            ActiveWidgets.Add(widget);
        }
    }

    public void Deactivate(UITutorialWidget widget) => ActiveWidgets.Remove(widget);

    /// <summary>The first registered widget that matches, or null.</summary>
    public UITutorialWidget? FindByGuid(string guid, string? earmark)
    {
        foreach (var widget in ActiveWidgets)
        {
            if (widget.IsExactly(guid, earmark))
            {
                return widget;
            }
        }

        return null;
    }

    public void Dispose() => ActiveWidgets.Clear();
}
