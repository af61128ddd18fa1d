/*
 * Pins how a missing display becomes a reason text, or null when there is nothing to report. No
 * test reads the real environment or contacts an X server: variables come from a lambda and the
 * server's answer from a scripted probe. The probe also records which displays it was asked about,
 * so a test can tell whether a connection was tried at all.
 */
namespace Engine.Raylib.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "", true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", true, "needs X11 or XWayland")]
    [InlineData(":99", null, true, null)]
    [InlineData(":99", "wayland-0", true, null)]
    [InlineData(null, null, false, null)]
    public void Linux_needs_an_x_display_other_platforms_leave_it_to_the_window(
        string? display, string? wayland, bool isLinux, string? expected)
    {
        // A null answer plays a display that responds, so a reason in these cases can only come
        // from the variables.
        var probe = new ScriptedProbe(null);
        var reason = DisplayCheck.MissingDisplayReason(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, isLinux, probe);

        if (expected == null)
        {
            Assert.Null(reason);
        }
        else
        {
            Assert.Contains(expected, reason);
            Assert.Empty(probe.Asked); // nothing to connect to
        }
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_the_reason()
    {
        var probe = new ScriptedProbe("the X display ':77' does not answer");

        var reason = DisplayCheck.MissingDisplayReason(name => name == "DISPLAY" ? ":77" : null, isLinux: true, probe);

        Assert.Equal([":77"], probe.Asked);
        Assert.Equal("the game window cannot open: the X display ':77' does not answer", reason);
    }

    [Fact]
    public void A_probe_that_throws_becomes_a_skip_reason_so_the_windowed_tests_are_still_reported()
    {
        // The exception's type name and message are folded into the returned text, while a null
        // from the probe passes through as no reason to skip.
        var reason = WindowedFactAttribute.ProbeWithoutThrowing(() => throw new DllNotFoundException("libX11.so.6 is broken"));

        Assert.Equal("the display probe failed: DllNotFoundException: libX11.so.6 is broken", reason);
        Assert.Null(WindowedFactAttribute.ProbeWithoutThrowing(() => null));
    }

    private sealed class ScriptedProbe(string? answer) : IDisplayProbe
    {
        public List<string> Asked { get; } = new();

        public string? ProbeX11(string display)
        {
            Asked.Add(display);
            return answer;
        }
    }
}
