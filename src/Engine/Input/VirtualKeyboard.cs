using System.Runtime.InteropServices;

namespace Engine.Input;

/// <summary>
/// The keyboard as the input system sees it. The backend (or a test) presses and releases keys and reports the
/// characters typed (after layout, shift and dead keys: what a text field should receive); both are latched
/// at the start of each frame's input update and read the same for the rest of the frame.
/// </summary>
public sealed class VirtualKeyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly ButtonSet _keys = new(KeyCount);
    private List<char> _pendingText = new();
    private List<char> _text = new();

    /// <summary>The characters typed since the previous input update, in order (valid for this frame).</summary>
    public ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(_text);

    /// <summary>Reports one typed character for the next input update.</summary>
    public void TypeCharacter(char character) => _pendingText.Add(character);

    /// <summary>Reports typed characters for the next input update.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var character in text)
        {
            _pendingText.Add(character);
        }
    }

    public void Press(Key key) => Set(key, true);

    public void Release(Key key) => Set(key, false);

    public void Set(Key key, bool down)
    {
        if (key != Key.None)
        {
            _keys.Set(Index(key), down);
        }
    }

    /// <summary>Releases every key (the window lost focus).</summary>
    public void ReleaseAll() => _keys.ReleaseAll();

    public bool IsDown(Key key) => key != Key.None && _keys.IsDown(Index(key));

    public bool WasPressedThisFrame(Key key) => key != Key.None && _keys.WasPressed(Index(key));

    public bool WasReleasedThisFrame(Key key) => key != Key.None && _keys.WasReleased(Index(key));

    internal void Latch()
    {
        _keys.Latch();
        (_text, _pendingText) = (_pendingText, _text);
        _pendingText.Clear();
    }

    private static int Index(Key key)
    {
        var index = (int)key;
        if ((uint)index >= (uint)KeyCount)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
        }

        return index;
    }
}
