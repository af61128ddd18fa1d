namespace Engine.UI.Text;

/// <summary>No usable UI font: none was found, or the one asked for explicitly cannot be used.</summary>
public sealed class UiFontNotFoundException : Exception
{
    public UiFontNotFoundException(string message)
        : base(message)
    {
    }

    public UiFontNotFoundException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
