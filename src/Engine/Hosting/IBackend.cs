using Engine.Loop;

namespace Engine.Hosting;

/// <summary>
/// What the host needs of a platform: its clock, the frame's begin and end (drawing, presenting, pacing),
/// the device poll at the start of input, and whether the user asked to close. Disposed by its creator
/// after the host's quit sequence.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>The clock the host's loop runs on.</summary>
    IClock Clock { get; }

    /// <summary>True once the user asked to close (the window's close button); the host then quits.</summary>
    bool IsCloseRequested { get; }

    /// <summary>Opens what the backend needs (a window, devices). A failure here is a failed start-up.</summary>
    void Start();

    /// <summary>Called before each frame, before the loop reads its clock.</summary>
    void BeginFrame();

    /// <summary>Reads the devices; runs first in the input slot.</summary>
    void PollDevices();

    /// <summary>Called after each frame has run its last slot.</summary>
    void EndFrame();
}
