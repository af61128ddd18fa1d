namespace Engine.Injection;

/// <summary>The item factory a pool gets from <c>BindMemoryPool</c>: each call makes one item by the binding's source.</summary>
internal sealed class BindingFactory<TValue> : IFactory<TValue>
{
    private readonly Binding _items;

    public BindingFactory(Binding items)
    {
        _items = items;
    }

    public TValue Create()
    {
        var context = new InjectContext(_items.Owner, typeof(TValue));
        return (TValue)_items.GetInstance(context, Array.Empty<TypeValuePair>())!;
    }
}
