using System.Globalization;
using Engine.Platform;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common;

/// <summary>Facts of the device read once per process.</summary>
public static class SystemInfo
{
    public const string UnknownCountryCode = "unknown";

    private static readonly string s_countryCode = GetCountryCode(static () => CultureFacts.CountryCodeOf(CultureInfo.CurrentCulture));

    /// <summary>
    /// The two-letter region of the current culture, empty when it names none (the C/POSIX locale); "unknown"
    /// when it cannot be read. Read when the class is first used and kept for the process.
    /// </summary>
    public static string CountryCode => s_countryCode;

    internal static string GetCountryCode(Func<string> readCountryCode)
    {
        try
        {
            return readCountryCode() ?? string.Empty;
        }
        catch (Exception e)
        {
            LoggerManager.GlobalLogger.LogError(e);
            return UnknownCountryCode;
        }
    }
}
