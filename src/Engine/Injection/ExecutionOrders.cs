namespace Engine.Injection;

/// <summary>The execution orders bound in one container, per kernel phase; a type not named runs at 0.</summary>
internal sealed class ExecutionOrders
{
    private readonly List<(Type Type, int Order)>[] _byPhase =
        Enumerable.Range(0, Enum.GetValues<KernelPhase>().Length).Select(_ => new List<(Type, int)>()).ToArray();

    public void Set(KernelPhase phase, Type type, int order)
    {
        ArgumentNullException.ThrowIfNull(type);
        var list = _byPhase[(int)phase];
        var index = list.FindIndex(e => e.Type == type);
        if (index >= 0)
        {
            list[index] = (type, order);
        }
        else
        {
            list.Add((type, order));
        }
    }

    /// <summary>The order of the exact type if named, else of the first named type it derives from or implements.</summary>
    public int Get(KernelPhase phase, Type instanceType)
    {
        var list = _byPhase[(int)phase];
        foreach (var (type, order) in list)
        {
            if (type == instanceType)
            {
                return order;
            }
        }

        foreach (var (type, order) in list)
        {
            if (type.IsAssignableFrom(instanceType))
            {
                return order;
            }
        }

        return 0;
    }
}
