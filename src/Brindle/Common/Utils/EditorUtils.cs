namespace Quenwick.Brindle.Common.Utils;

/// <summary>Editor conveniences; the game has no editor, so they do nothing.</summary>
public static class EditorUtils
{
    public static void SetDirty(object? target)
    {
    }

    public static void ShowMessage(string message)
    {
    }

    /// <summary>Asks the user yes or no; outside the editor nobody is asked and the action is not called.</summary>
    public static void ShowDialog(string message, Action<bool> action)
    {
    }
}
