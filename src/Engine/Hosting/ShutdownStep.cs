/*
 * Adapts a delegate to the shutdown step interface; the constructor rejects a blank name or a null
 * callback, so Run can invoke it unchecked.
 */
namespace Engine.Hosting;

/// <summary>A shutdown step that runs a callback.</summary>
public sealed class ShutdownStep : IShutdownStep
{
    private readonly Action _run;

    public ShutdownStep(string name, int order, Action run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Order = order;
        _run = run ?? throw new ArgumentNullException(nameof(run));
    }

    public string Name { get; }

    public int Order { get; }

    public void Run() => _run();
}
