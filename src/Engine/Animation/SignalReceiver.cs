using Engine.Platform;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Turns timeline signals into calls: each authored reaction for a signal calls its named method on the
/// components of this object; handlers added in code run after them.
/// </summary>
public sealed class SignalReceiver : Behaviour
{
    [SerializeField]
    private List<SignalReaction> _reactions = new();

    private readonly Dictionary<string, List<Action>> _handlers = new(StringComparer.Ordinal);

    public IReadOnlyList<SignalReaction> Reactions => _reactions;

    public void AddReaction(string signal, string method, string? parameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(signal);
        ArgumentException.ThrowIfNullOrEmpty(method);
        _reactions.Add(new SignalReaction { Signal = signal, Method = method, Parameter = parameter });
    }

    /// <summary>Runs <paramref name="handler"/> on each <paramref name="signal"/>; disposing the handle removes it.</summary>
    public IDisposable AddHandler(string signal, Action handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(signal);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(signal, out var list))
        {
            list = new List<Action>();
            _handlers[signal] = list;
        }

        list.Add(handler);
        return new Registration(list, handler);
    }

    /// <summary>Reacts to a signal; a reaction whose method no component has is logged as an error.</summary>
    public void OnNotify(string signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        foreach (var reaction in _reactions)
        {
            if (reaction.Signal != signal)
            {
                continue;
            }

            if (!NamedMethods.Invoke(SceneObject, reaction.Method, null, reaction.Parameter, Report))
            {
                EngineConsole.LogError(
                    $"Signal '{signal}': no component of '{SceneObject.GetHierarchyPath()}' has a method '{reaction.Method}'.",
                    this);
            }
        }

        if (_handlers.TryGetValue(signal, out var handlers))
        {
            foreach (var handler in handlers.ToArray())
            {
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    Report(e, this);
                }
            }
        }
    }

    private static void Report(Exception exception, object context) => FailureReport.Report(exception, context);

    private sealed class Registration(List<Action> list, Action handler) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                list.Remove(handler);
            }
        }
    }
}
