/*
 * Reports the frame count given at construction, so that expected output stays constant.
 */
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

internal sealed class FixedFrameCount(int frameCount) : IFrameCountProvider
{
    public int FrameCount { get; } = frameCount;
}
