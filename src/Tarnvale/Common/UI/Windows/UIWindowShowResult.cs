namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>The outcome of one modal opening: why it closed and the window's result.</summary>
public readonly struct UIWindowShowResult<T>
{
    public UIWindowShowResult(UIWindowCloseReason closeReason, T result)
    {
        CloseReason = closeReason;
        Result = result;
    }

    public UIWindowCloseReason CloseReason { get; }

    public T Result { get; }
}
