/*
 * Subscribes to the console's static event on construction and collects each message until Dispose
 * unsubscribes, so tests wrap it in a using to keep later messages out.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>Records what is posted to the engine console while it lives.</summary>
public sealed class ConsoleCapture : IDisposable
{
    private readonly List<(ConsoleMessageKind Kind, string Text)> _messages = new();

    public ConsoleCapture()
    {
        EngineConsole.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(ConsoleMessageKind Kind, string Text)> Messages
    {
        get
        {
            // Readers get a copy made under the same lock as OnMessage, so a message posted from
            // another thread cannot break their enumeration.
            lock (_messages)
            {
                return _messages.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Of(ConsoleMessageKind kind) =>
        Messages.Where(m => m.Kind == kind).Select(m => m.Text).ToArray();

    public void Dispose() => EngineConsole.MessageLogged -= OnMessage;

    private void OnMessage(string text, string stackTrace, ConsoleMessageKind kind)
    {
        lock (_messages)
        {
            _messages.Add((kind, text));
        }
    }
}
