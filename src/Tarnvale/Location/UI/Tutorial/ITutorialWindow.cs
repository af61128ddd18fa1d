namespace Quenwick.Tarnvale.Location.UI.Tutorial;

/// <summary>The tutorial highlight over one widget, open until the widget goes or the caller's token is cancelled.</summary>
public interface ITutorialWindow : IDisposable
{
    ValueTask ShowModalAsync(UITutorialWidget widget, bool isForcibly, CancellationToken cancellationToken);
}
