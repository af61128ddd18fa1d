namespace Engine.Injection;

/// <summary>The item binding handed to a <see cref="PlaceholderFactory{TValue}"/> by <c>BindFactory</c>.</summary>
internal sealed class FactoryItemSource
{
    private readonly Binding _items;
    private readonly Type _factoryType;

    public FactoryItemSource(Binding items, Type factoryType)
    {
        _items = items;
        _factoryType = factoryType;
    }

    public object? Create(Type valueType, IReadOnlyList<TypeValuePair> arguments)
    {
        var context = new InjectContext(_items.Owner, valueType, null, _factoryType, null, null, false, null);
        return _items.GetInstance(context, arguments);
    }
}
