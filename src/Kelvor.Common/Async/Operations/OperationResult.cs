using System.Globalization;

namespace Kelvor.Common.Async.Operations;

/// <summary>An immutable result: equal when of the same concrete type with equal fields (texts compared ordinally).</summary>
public record OperationResult(bool IsSuccess, string? Message) : IOperationResult
{
    /// <summary>The shared success result, with an empty message.</summary>
    public static IOperationResult Success { get; } = new OperationResult(true, string.Empty);

    /// <summary>"IsSuccess: True, Message: m".</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", nameof(IsSuccess), IsSuccess, nameof(Message), Message);
}
