namespace Engine.Injection;

/// <summary>
/// The base of factories bound with <c>BindFactory&lt;TValue, TFactory&gt;()</c>: declare an empty
/// <c>class Factory : PlaceholderFactory&lt;Foo&gt; {}</c>, inject it, call <see cref="Create"/>.
/// </summary>
public class PlaceholderFactory<TValue> : IFactory<TValue>
{
    private FactoryItemSource? _source;

    public virtual TValue Create() =>
        (TValue)Source.Create(typeof(TValue), Array.Empty<TypeValuePair>())!;

    private FactoryItemSource Source => _source ?? throw new InvalidOperationException(
        $"{TypeNames.Of(GetType())} was not made by the container; bind it with BindFactory.");

    [Inject]
    internal void Construct(FactoryItemSource source) => _source = source;
}

/// <summary>As <see cref="PlaceholderFactory{TValue}"/>; the parameter reaches the item as an extra argument.</summary>
public class PlaceholderFactory<TParam1, TValue> : IFactory<TParam1, TValue>
{
    private FactoryItemSource? _source;

    public virtual TValue Create(TParam1 param1) =>
        (TValue)Source.Create(typeof(TValue), new[] { new TypeValuePair(typeof(TParam1), param1) })!;

    private FactoryItemSource Source => _source ?? throw new InvalidOperationException(
        $"{TypeNames.Of(GetType())} was not made by the container; bind it with BindFactory.");

    [Inject]
    internal void Construct(FactoryItemSource source) => _source = source;
}
