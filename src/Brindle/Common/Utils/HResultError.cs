namespace Quenwick.Brindle.Common.Utils;

/// <summary>Result codes that input/output errors carry in their HResult.</summary>
public static class HResultError
{
    public const int HR_ERROR_HANDLE_DISK_FULL = unchecked((int)0x80070027);
    public const int HR_ERROR_DISK_FULL = unchecked((int)0x80070070);

    /// <summary>On Linux and macOS the runtime puts the raw errno into the HResult; "no space left on device" is 28.</summary>
    public const int ENOSPC = 28;
}
