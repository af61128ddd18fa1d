namespace Engine.Input;

/// <summary>
/// Button states as fed between two input updates and as latched for the current frame, so that a press and a
/// release inside one frame still count as a press.
/// </summary>
internal sealed class ButtonSet
{
    private readonly bool[] _pendingDown;
    private readonly bool[] _pendingPressed;
    private readonly bool[] _pendingReleased;
    private readonly bool[] _down;
    private readonly bool[] _pressed;
    private readonly bool[] _released;

    public ButtonSet(int count)
    {
        _pendingDown = new bool[count];
        _pendingPressed = new bool[count];
        _pendingReleased = new bool[count];
        _down = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
    }

    public void Set(int index, bool down)
    {
        if (_pendingDown[index] == down)
        {
            return;
        }

        _pendingDown[index] = down;
        if (down)
        {
            _pendingPressed[index] = true;
        }
        else
        {
            _pendingReleased[index] = true;
        }
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < _pendingDown.Length; i++)
        {
            Set(i, false);
        }
    }

    public void Latch()
    {
        Array.Copy(_pendingDown, _down, _down.Length);
        Array.Copy(_pendingPressed, _pressed, _pressed.Length);
        Array.Copy(_pendingReleased, _released, _released.Length);
        Array.Clear(_pendingPressed);
        Array.Clear(_pendingReleased);
    }

    public bool IsDown(int index) => _down[index];

    public bool WasPressed(int index) => _pressed[index];

    public bool WasReleased(int index) => _released[index];
}
