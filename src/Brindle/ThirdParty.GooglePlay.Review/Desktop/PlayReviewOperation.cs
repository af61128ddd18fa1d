namespace Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;

/// <summary>A running step of the review flow, polled by its caller until <see cref="IsDone"/>.</summary>
public sealed class PlayReviewOperation<T>
    where T : class
{
    private T? _result;

    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>The step's result; none before it is done or when it failed.</summary>
    public T? GetResult() => _result;

    internal void Complete(ReviewErrorCode error, T? result)
    {
        Error = error;
        _result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}
