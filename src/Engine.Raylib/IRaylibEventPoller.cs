namespace Engine.Raylib;

/// <summary>Raylib's event poll and the clock and wait around it; a seam so that polling while a frame waits is tested without a window.</summary>
public interface IRaylibEventPoller
{
    /// <summary>Seconds on a steady clock.</summary>
    double Time { get; }

    void Wait(double seconds);

    /// <summary>Takes the window system's pending events into the held states; clears the typed characters and the wheel.</summary>
    void PollEvents();
}
