using Engine.Hosting;
using Engine.Loop;

namespace Engine.Tests.Hosting;

/// <summary>A backend on a manual clock that writes what the host asks of it into a shared log.</summary>
internal sealed class RecordingBackend(List<string> log) : IBackend
{
    private readonly ManualClock _clock = new();

    public IClock Clock => _clock;

    public bool IsCloseRequested { get; set; }

    public Exception? StartFailure { get; set; }

    public void Start()
    {
        log.Add("start");
        if (StartFailure != null)
        {
            throw StartFailure;
        }
    }

    public void BeginFrame()
    {
        _clock.Advance(1d / 60d);
        log.Add("begin");
    }

    public void PollDevices() => log.Add("poll");

    public void EndFrame() => log.Add("end");

    public void Dispose()
    {
    }
}
