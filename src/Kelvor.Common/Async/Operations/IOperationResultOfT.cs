/*
 * Adds a covariant value to an operation's success flag and message.
 */
namespace Kelvor.Common.Async.Operations;

public interface IOperationResult<out T> : IOperationResult
{
    T Result { get; }
}
