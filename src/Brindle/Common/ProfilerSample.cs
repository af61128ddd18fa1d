namespace Quenwick.Brindle.Common;

/// <summary>A named profiling scope. Nothing is recorded: the scope is empty and disposing it does nothing.</summary>
public readonly struct ProfilerSample : IDisposable
{
    public static ProfilerSample Begin(string sampleName) => default;

    public void Dispose()
    {
    }
}
