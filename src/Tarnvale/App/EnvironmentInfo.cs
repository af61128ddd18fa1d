using System.Globalization;
using System.Text;
using Engine.Platform;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The environment text of the run's log: build, device, processor, graphics and screen facts. The log file and
/// console are not the player's own report, so the device is never named and the install id appears shortened
/// to the length of the short session id: enough to match a report the player sends, not enough to track him.
/// </summary>
public static class EnvironmentInfo
{
    public const string UnknownDeviceName = "unknown";

    public static string GetEnvironmentInfo() =>
        GetEnvironmentInfo(DeviceInfo.Current, ScreenInfo.Current, DeviceInfo.UniqueIdentifier, SystemInfo.CountryCode);

    public static string GetEnvironmentInfo(DeviceFacts device, ScreenFacts screen, string uniqueIdentifier, string countryCode)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(uniqueIdentifier);
        var c = CultureInfo.InvariantCulture;
        var newLine = Environment.NewLine;
        var refreshRate = screen.RefreshRate;
        var text = new StringBuilder();
        text.Append("Tarnvale v").Append(AppUtils.BuildVersion).Append(", BuildGUID=").Append(BuildInfo.BuildGuid).Append(newLine);
        text.Append("DeviceModel=").Append(device.DeviceModel)
            .Append(", DeviceName=").Append(UnknownDeviceName)
            .Append(string.Format(c, ", CountryCode={0}, SystemLanguage={1}", countryCode, device.SystemLanguage))
            .Append(", Duid=").Append(Shorten(uniqueIdentifier))
            .Append(", AppSessionId=").Append(AppUtils.AppSessionId).Append(newLine);
        text.Append(string.Format(c, "{0} {1} {2}GHz", device.OperatingSystem, device.ProcessorType, device.ProcessorFrequencyMHz / 1000f))
            .Append(string.Format(c, " {0} cores {1}Mb", device.ProcessorCount, device.SystemMemorySizeMB)).Append(newLine);
        text.Append(device.GraphicsDeviceVendor).Append(' ').Append(device.GraphicsDeviceName).Append(' ').Append(device.GraphicsDeviceVersion)
            .Append(string.Format(c, " {0}Mb, {1}x{2}@{3}Hz", device.GraphicsMemorySizeMB, screen.Width, screen.Height, refreshRate.Value))
            .Append(string.Format(c, " ({0}/{1}) {2}dpi, SafeArea={3}", refreshRate.Numerator, refreshRate.Denominator, screen.Dpi, FormatRect(screen.SafeArea)))
            .Append(newLine);
        text.Append(string.Format(c, "SupportsAccelerometer={0}, SupportsGyroscope={1}", device.SupportsAccelerometer, device.SupportsGyroscope))
            .Append(string.Format(c, ", SupportsVibration={0}, SupportsAudio={1}", device.SupportsVibration, device.SupportsAudio))
            .Append(newLine);
        return text.ToString();
    }

    private static string FormatRect(ScreenRect rect) =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", rect.X, rect.Y, rect.Width, rect.Height);

    private static string Shorten(string id) => id.Length <= AppUtils.MaxGuidSize ? id : id.Substring(0, AppUtils.MaxGuidSize);
}
