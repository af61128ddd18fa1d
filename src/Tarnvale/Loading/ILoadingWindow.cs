using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Loading;

/// <summary>The full-screen cover shown while a scene loads; disposing it returns it to its pool.</summary>
public interface ILoadingWindow : IDisposable
{
    /// <summary>Completes when the window has finished showing, has begun to hide, or was closed.</summary>
    ValueTask ShowAsync(ShowStyle showStyle, RenderSortingDepth depth, CancellationToken cancellationToken);

    /// <summary>Closes the window and waits for its close to finish; does nothing when it is not open.</summary>
    ValueTask HideAsync(CancellationToken cancellationToken);
}
