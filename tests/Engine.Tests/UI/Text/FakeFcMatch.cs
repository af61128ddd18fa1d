/*
 * Answers each run with one fixed output and keeps a snapshot of the arguments it got.
 */
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

internal sealed class FakeFcMatch(string? output) : IFcMatchRunner
{
    public List<IReadOnlyList<string>> Calls { get; } = [];

    public string? Run(IReadOnlyList<string> arguments)
    {
        Calls.Add(arguments.ToArray());
        return output;
    }
}
