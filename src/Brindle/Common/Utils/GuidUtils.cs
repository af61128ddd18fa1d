namespace Quenwick.Brindle.Common.Utils;

public static class GuidUtils
{
    /// <summary>A new random 128-bit identifier as 32 lowercase hexadecimal digits, without separators.</summary>
    public static string NewGuid() => Guid.NewGuid().ToString("N");
}
