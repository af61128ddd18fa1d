using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// What the device says about itself. The graphics and sensor facts are the backend's to fill in
/// (<c>DeviceFacts.Detect() with { GraphicsDeviceName = ... }</c>); without a backend the graphics device is the null device.
/// </summary>
public sealed record DeviceFacts
{
    public const string NullGraphicsDevice = "Null Device";

    /// <summary>Fixed facts for tests that must not depend on the machine or its locale.</summary>
    public static readonly DeviceFacts Headless = new()
    {
        DeviceModel = "Headless",
        DeviceName = "Headless",
        OperatingSystem = "Headless",
        ProcessorType = "Headless",
        ProcessorCount = 1,
        ProcessorFrequencyMHz = 0,
        SystemMemorySizeMB = 0,
        SystemLanguage = SystemLanguage.English,
        CountryCode = string.Empty,
    };

    public string DeviceModel { get; init; } = string.Empty;

    /// <summary>
    /// A generic name of the kind of device, never the machine's own name: it is written into logs and reports,
    /// where a host name would identify the player.
    /// </summary>
    public string DeviceName { get; init; } = string.Empty;

    public string OperatingSystem { get; init; } = string.Empty;

    public string ProcessorType { get; init; } = string.Empty;

    public int ProcessorCount { get; init; }

    /// <summary>The processor's clock in MHz; 0 when the system does not say.</summary>
    public int ProcessorFrequencyMHz { get; init; }

    public int SystemMemorySizeMB { get; init; }

    public string GraphicsDeviceName { get; init; } = NullGraphicsDevice;

    public string GraphicsDeviceVendor { get; init; } = string.Empty;

    public string GraphicsDeviceVersion { get; init; } = string.Empty;

    public int GraphicsMemorySizeMB { get; init; }

    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.Unknown;

    /// <summary>The two-letter region of the system's locale; empty when the locale names none.</summary>
    public string CountryCode { get; init; } = string.Empty;

    public bool SupportsAccelerometer { get; init; }

    public bool SupportsGyroscope { get; init; }

    public bool SupportsVibration { get; init; }

    public bool SupportsAudio { get; init; }

    /// <summary>The facts of the machine the game runs on, read now; language and country from the current cultures.</summary>
    public static DeviceFacts Detect()
    {
        var (processor, frequency) = ReadProcessor();
        var kind = System.OperatingSystem.IsMacOS() ? "Mac" : "PC";
        return new DeviceFacts
        {
            DeviceModel = ReadModel() ?? kind,
            DeviceName = kind,
            OperatingSystem = RuntimeInformation.OSDescription + (Environment.Is64BitOperatingSystem ? " 64bit" : string.Empty),
            ProcessorType = processor,
            ProcessorCount = Environment.ProcessorCount,
            ProcessorFrequencyMHz = frequency,
            SystemMemorySizeMB = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            SystemLanguage = CultureFacts.LanguageOf(CultureInfo.CurrentUICulture),
            CountryCode = CultureFacts.CountryCodeOf(CultureInfo.CurrentCulture),
        };
    }

    private static string? ReadModel()
    {
        if (!System.OperatingSystem.IsLinux())
        {
            return null;
        }

        var product = ReadFirstLine("/sys/class/dmi/id/product_name");
        return string.IsNullOrWhiteSpace(product) ? null : product;
    }

    private static (string Type, int FrequencyMHz) ReadProcessor()
    {
        var type = RuntimeInformation.ProcessArchitecture.ToString();
        var frequency = 0;
        if (!System.OperatingSystem.IsLinux())
        {
            return (type, frequency);
        }

        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                var colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0)
                {
                    continue;
                }

                var name = line[..colon].Trim();
                var value = line[(colon + 1)..].Trim();
                if (name == "model name" && type == RuntimeInformation.ProcessArchitecture.ToString())
                {
                    type = value;
                }
                else if (name == "cpu MHz" && frequency == 0
                    && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
                {
                    frequency = (int)Math.Round(mhz);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return (type, frequency);
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
