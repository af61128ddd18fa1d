namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>The tutorial highlight over one widget, open until the widget goes or the caller's token is cancelled.</summary>
public interface ITutorialWindow : IDisposable
{
    /// <summary>The sorting order the open window holds.</summary>
    int SortingOrder { get; }

    ValueTask ShowModalAsync(UITutorialWidget widget, bool isForcibly, CancellationToken cancellationToken);
}
