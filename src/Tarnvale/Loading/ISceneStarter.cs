namespace Quenwick.Tarnvale.Loading;

/// <summary>A scene tells that it has started: the loading window that covered its loading hides.</summary>
public interface ISceneStarter
{
    Task StartAsync(CancellationToken cancellationToken);
}
