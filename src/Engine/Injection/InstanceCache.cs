namespace Engine.Injection;

/// <summary>The instances a cached or single scope keeps, one per made type; the first needs no dictionary.</summary>
internal sealed class InstanceCache
{
    private Type? _firstType;
    private object? _first;
    private Dictionary<Type, object?>? _more;

    public bool TryGet(Type type, out object? value)
    {
        if (_firstType == type)
        {
            value = _first;
            return true;
        }

        if (_more != null && _more.TryGetValue(type, out value))
        {
            return true;
        }

        value = null;
        return false;
    }

    public void Set(Type type, object? value)
    {
        if (_firstType == null || _firstType == type)
        {
            _firstType = type;
            _first = value;
            return;
        }

        (_more ??= new Dictionary<Type, object?>())[type] = value;
    }
}
