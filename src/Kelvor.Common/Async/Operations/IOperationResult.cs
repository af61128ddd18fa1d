namespace Kelvor.Common.Async.Operations;

/// <summary>Whether an operation succeeded, with a message; expected outcomes of SDK calls travel as these instead of errors.</summary>
public interface IOperationResult
{
    bool IsSuccess { get; }

    string? Message { get; }
}
