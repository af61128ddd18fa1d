namespace Quenwick.Brindle.Common.Utils;

public static class ExceptionUtils
{
    /// <summary>True when the error or any error down its chain of inner errors is a <typeparamref name="T"/>.</summary>
    public static bool IsSelfOrInnerException<T>(Exception? exception)
        where T : Exception
    {
        for (var current = exception; current != null; current = current.InnerException)
        {
            if (current is T)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True for an input/output error that says the disk is full (Windows codes or the Unix errno).</summary>
    public static bool IsDiskFullException(Exception? exception) =>
        exception is IOException { HResult: HResultError.HR_ERROR_HANDLE_DISK_FULL or HResultError.HR_ERROR_DISK_FULL or HResultError.ENOSPC };
}
