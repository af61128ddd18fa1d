namespace Engine.Injection;

/// <summary>
/// The instances being made right now, shared by a container and all its descendants. It turns a
/// dependency cycle into an error instead of a stack overflow and names the chain of requests in messages.
/// </summary>
internal sealed class ResolveStack
{
    private readonly List<Frame> _frames = new();

    public int Depth => _frames.Count;

    public void Enter(Binding binding, Type instanceType, Type contractType)
    {
        for (var i = 0; i < _frames.Count; i++)
        {
            if (ReferenceEquals(_frames[i].Binding, binding) && _frames[i].InstanceType == instanceType)
            {
                var cycle = Describe(i) + " -> " + Name(contractType, instanceType);
                throw new InjectionException($"Circular dependency: {cycle}. Break the cycle (a factory, a lazy lookup or an [Inject] method that runs later).");
            }
        }

        _frames.Add(new Frame(binding, instanceType, contractType));
    }

    public void Exit() => _frames.RemoveAt(_frames.Count - 1);

    /// <summary>The chain from the outermost request to the current one, e.g. "IGame (Game) -> World -> IMap".</summary>
    public string Describe(int from = 0)
    {
        var parts = new List<string>();
        for (var i = from; i < _frames.Count; i++)
        {
            parts.Add(Name(_frames[i].ContractType, _frames[i].InstanceType));
        }

        return string.Join(" -> ", parts);
    }

    private static string Name(Type contract, Type instance) =>
        contract == instance || instance == typeof(object)
            ? TypeNames.Of(contract)
            : $"{TypeNames.Of(contract)} ({TypeNames.Of(instance)})";

    private readonly record struct Frame(Binding Binding, Type InstanceType, Type ContractType);
}
