namespace Kelvor.Common.Async.Operations;

/// <summary>A result with a value; its text form reads "OperationResult { IsSuccess = True, Message = m, Result = 42 }".</summary>
public sealed record OperationResult<T>(T Result, bool IsSuccess, string? Message)
    : OperationResult(IsSuccess, Message), IOperationResult<T>;
