namespace Quenwick.Brindle.Common.Logging;

/// <summary>The frame number shown in log lines; readable from any thread.</summary>
public interface IFrameCountProvider
{
    int FrameCount { get; }
}
