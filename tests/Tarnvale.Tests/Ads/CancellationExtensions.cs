using Quenwick.Brindle.Common.Threading;

namespace Tarnvale.Tests.Ads;

internal static class CancellationExtensions
{
    /// <summary>A wait that also ends, cancelled, when the token fires.</summary>
    public static ValueTask<T> AttachCancellation<T>(this ValueTask<T> task, CancellationToken token) =>
        task.AttachExternalCancellation(token);
}
