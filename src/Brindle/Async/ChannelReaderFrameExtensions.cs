using System.Threading.Channels;
using Engine.Tasks;

namespace Quenwick.Brindle.Async;

/// <summary>Waits for a channel on the frame loop, so that the reader always goes on on the main thread, whoever wrote.</summary>
public static class ChannelReaderFrameExtensions
{
    /// <summary>True when something waits to be read (checked at every Update pass); false once the channel is completed and empty.</summary>
    public static async ValueTask<bool> WaitToReadOnMainThreadAsync<T>(this ChannelReader<T> reader, CancellationToken cancellationToken)
    {
        if (!HasItemOrEnded(reader))
        {
            await Frames.WaitUntil(() => HasItemOrEnded(reader), token: cancellationToken);
        }

        return reader.TryPeek(out _);
    }

    private static bool HasItemOrEnded<T>(ChannelReader<T> reader) => reader.TryPeek(out _) || reader.Completion.IsCompleted;
}
