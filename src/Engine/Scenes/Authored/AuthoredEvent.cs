namespace Engine.Scenes.Authored;

/// <summary>
/// An event a component raises, whose calls are authored in content (each a method of a component of the
/// same file, checked at load) and whose listeners are added in code. <see cref="Invoke"/> makes the calls in
/// order, then runs the listeners.
/// </summary>
[Serializable]
public sealed class AuthoredEvent : AuthoredEventBase
{
    [NonSerialized]
    private List<Action>? _listeners;

    public override Type? ValueType => null;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (_listeners ??= new List<Action>()).Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void Invoke()
    {
        InvokeCalls(null);
        if (_listeners == null)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Report(e, listener.Target);
            }
        }
    }
}
