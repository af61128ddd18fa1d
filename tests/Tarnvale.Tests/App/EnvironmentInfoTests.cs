/*
 * Checks the text that EnvironmentInfo builds from made-up device and screen facts, line by line,
 * and then checks that the device name and the full install id appear nowhere in it.
 */
using Engine.Platform;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Tests.App;

public class EnvironmentInfoTests
{
    private const string InstallId = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void The_environment_text_never_names_the_device_and_shows_only_the_first_nine_digits_of_the_install_id()
    {
        // The given name must come out as DeviceName=unknown, and 2400 MHz as 2.4GHz.
        var device = DeviceFacts.Headless with { DeviceName = "alices-laptop", DeviceModel = "ThinkPad X1", ProcessorFrequencyMHz = 2400, SupportsAudio = true };
        var screen = new ScreenFacts(1280, 720, 96f, new RefreshRate(60000, 1001), ScreenOrientation.LandscapeLeft);

        var text = EnvironmentInfo.GetEnvironmentInfo(device, screen, InstallId, "DE");

        var lines = text.Split(Environment.NewLine);
        // Five lines of text, each ended by a line break, split into six parts, the last of them
        // empty.
        Assert.Equal(6, lines.Length);
        Assert.Equal(string.Empty, lines[5]);
        Assert.Equal("Tarnvale v" + AppUtils.BuildVersion + ", BuildGUID=" + BuildInfo.BuildGuid, lines[0]);
        Assert.Equal(
            "DeviceModel=ThinkPad X1, DeviceName=unknown, CountryCode=DE, SystemLanguage=English, Duid=012345678, AppSessionId=" + AppUtils.AppSessionId,
            lines[1]);
        Assert.Equal("Headless Headless 2.4GHz 1 cores 0Mb", lines[2]);
        // 60000/1001 is about 59.94, so the rate is matched only up to two decimals here and the
        // exact fraction is checked at the line's end.
        Assert.StartsWith(" Null Device  0Mb, 1280x720@59.94", lines[3]);
        Assert.EndsWith("Hz (60000/1001) 96dpi, SafeArea=(x:0.00, y:0.00, width:1280.00, height:720.00)", lines[3]);
        Assert.Equal("SupportsAccelerometer=False, SupportsGyroscope=False, SupportsVibration=False, SupportsAudio=True", lines[4]);
        Assert.DoesNotContain("alices-laptop", text);
        Assert.DoesNotContain(InstallId, text);
    }
}
