namespace Engine.Scenes.Authored;

/// <summary>
/// An authored event raised with a value: calls whose method takes one <typeparamref name="T"/> (and pass no
/// argument of their own) receive it, as do the listeners.
/// </summary>
[Serializable]
public sealed class AuthoredEvent<T> : AuthoredEventBase
{
    [NonSerialized]
    private List<Action<T>>? _listeners;

    public override Type? ValueType => typeof(T);

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new List<Action<T>>()).Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);

    public void Invoke(T value)
    {
        InvokeCalls(value);
        if (_listeners == null)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Report(e, listener.Target);
            }
        }
    }
}
