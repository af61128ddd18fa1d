namespace Engine.Hosting;

/// <summary>One step of the host's teardown after the quitting event (see <see cref="ShutdownOrder"/>).</summary>
public interface IShutdownStep
{
    /// <summary>Names the step in the failure line when it throws.</summary>
    string Name { get; }

    /// <summary>Lower runs first; ties run in the order the steps were added.</summary>
    int Order { get; }

    void Run();
}
