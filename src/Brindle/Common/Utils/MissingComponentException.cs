namespace Quenwick.Brindle.Common.Utils;

/// <summary>A component that an object must have is not there.</summary>
public sealed class MissingComponentException : Exception
{
    public MissingComponentException(string message)
        : base(message)
    {
    }
}
