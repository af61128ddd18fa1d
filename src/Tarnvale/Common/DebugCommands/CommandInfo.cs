#if DEBUG
namespace Quenwick.Tarnvale.Common.DebugCommands;

/// <summary>One button of the command window: the console command it runs, its label and its place in the category.</summary>
public sealed class CommandInfo
{
    public CommandInfo(string name, string description, int commandOrder, Action executor)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Description = description ?? throw new ArgumentNullException(nameof(description));
        CommandOrder = commandOrder;
        Executor = executor ?? throw new ArgumentNullException(nameof(executor));
    }

    /// <summary>The console command's name.</summary>
    public string Name { get; }

    public string Description { get; }

    public int CommandOrder { get; }

    public Action Executor { get; }

    public override string ToString() => $"{Name} ({CommandOrder}) - {Description}";
}
#endif
