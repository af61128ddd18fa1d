namespace Engine.Raylib;

/// <summary>The live raylib event poll, on raylib's clock.</summary>
internal sealed class RaylibEventPoller : IRaylibEventPoller
{
    public double Time => Rl.GetTime();

    public void Wait(double seconds) => Rl.WaitTime(seconds);

    public void PollEvents() => Rl.PollInputEvents();
}
