namespace Engine.Scenes.Authored;

/// <summary>
/// The calls an authored event makes, in their order. A call that throws is reported (to the scene runtime of
/// its target, else the engine console) and the next is still made.
/// </summary>
[Serializable]
public abstract class AuthoredEventBase
{
    [SerializeField]
    private List<AuthoredCall> _calls = new();

    public IReadOnlyList<AuthoredCall> Calls => _calls;

    /// <summary>The type of the value the event is raised with, or null.</summary>
    public abstract Type? ValueType { get; }

    public void AddCall(AuthoredCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
    }

    protected void InvokeCalls(object? value)
    {
        var valueType = ValueType;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            try
            {
                call.Invoke(valueType, value);
            }
            catch (Exception e)
            {
                Report(e, call.Target);
            }
        }
    }

    protected static void Report(Exception exception, object? context) => FailureReport.Report(exception, context);
}
