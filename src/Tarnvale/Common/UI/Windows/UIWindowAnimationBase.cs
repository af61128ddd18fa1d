using System.Numerics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>Plays a window's show and hide animations; the window passes the hidden position of its instance options.</summary>
public abstract class UIWindowAnimationBase : Behaviour
{
    /// <summary>Completes when the window is in its shown pose.</summary>
    public abstract ValueTask ShowAsync(ShowStyle showStyle, Vector3? hiddenPosition, CancellationToken cancellationToken);

    /// <summary>Completes when the hide animation has played.</summary>
    public abstract ValueTask HideAsync(Vector3? hiddenPosition, CancellationToken cancellationToken);
}
