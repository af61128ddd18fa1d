namespace Quenwick.Tarnvale.Location.UseProgressBar;

/// <summary>One stand-still bar on screen. Each animation goes on from the fill it finds; disposing it releases the widget.</summary>
public interface IUseProgressBar : IDisposable
{
    /// <summary>Fills to 1, taking the duration times what is left to fill.</summary>
    ValueTask ForwardAsync(CancellationToken cancellationToken);

    /// <summary>Drains to 0, taking the duration times the current fill.</summary>
    ValueTask BackwardAsync(CancellationToken cancellationToken);

    /// <summary>Fades the bar out.</summary>
    ValueTask HideAsync(CancellationToken cancellationToken);
}
