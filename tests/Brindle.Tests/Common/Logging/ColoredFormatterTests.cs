using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using static Brindle.Tests.TestSupport.EntryFactory;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class ColoredFormatterTests
{
    private static readonly CallerInfo Caller = new("/src/Location/Spawner.cs", "Spawn", 18, null);
    private static readonly string[] Palette =
    {
        "#0080FF", "#00FF00", "#00FFC0", "#00FFFF", "#00C0C0", "#C0FF00",
        "#FF40FF", "#FF8000", "#FF8080", "#FFC000", "#FFF000", "#FFC0FF",
    };

    public ColoredFormatterTests()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void The_category_and_caller_take_the_categorys_colour()
    {
        var formatter = new ColoredLogLineFormatter(new FixedFrameCount(431), new OneColor("#00FF00"));

        var text = formatter.Format(Entry(LogLevel.Warning, "Wave 3", Boom(), "Location", Caller));

        Assert.Equal("[12:00:01.250(431) Warn <color=#00FF00>Location Spawner.Spawn:18</color>] Wave 3: FixedTextException: boom", text);
    }

    [Fact]
    public void Without_a_colour_cache_or_category_no_colour_tags_are_written()
    {
        var formatter = new ColoredLogLineFormatter(new FixedFrameCount(7));

        Assert.Equal("[12:00:01.250(7) Info Location Spawner.Spawn:18] Wave", formatter.Format(Entry(LogLevel.Info, "Wave", category: "Location", callerInfo: Caller)));
        Assert.Equal("[12:00:01.250(7) Info Spawner.Spawn:18] Wave", new ColoredLogLineFormatter(new FixedFrameCount(7), new OneColor("#FFF000")).Format(Entry(LogLevel.Info, "Wave", callerInfo: Caller)));
    }

    [Fact]
    public void The_short_form_leaves_out_the_frame_count()
    {
        var formatter = new ColoredShortLogFormatter(new OneColor("#0080FF"));

        Assert.Equal("[12:00:01.250 Error <color=#0080FF>Ads</color>] No fill", formatter.Format(Entry(LogLevel.Error, "No fill", category: "Ads")));
    }

    [Fact]
    public void Off_the_main_thread_the_thread_is_written_in_red()
    {
        var formatter = new ColoredShortLogFormatter();
        string? text = null;
        var thread = new Thread(() => text = formatter.Format(Entry(LogLevel.Info, "written"))) { Name = "LogWriter" };

        thread.Start();
        thread.Join();

        Assert.Equal("[12:00:01.250 Info <color=#FF4040>'LogWriter @" + thread.ManagedThreadId + "'</color>] written", text);
    }

    [Theory]
    [InlineData("Loading")]
    [InlineData("Location")]
    [InlineData("")]
    [InlineData("a much longer category name with blanks")]
    public void A_text_always_gets_the_same_colour_of_the_palette(string category)
    {
        var color = DefaultEditorDarkSkinColorCache.Instance.GetColorHex(category);

        Assert.Contains(color, Palette);
        Assert.Equal(color, DefaultEditorDarkSkinColorCache.Instance.GetColorHex(new string(category.ToCharArray())));
    }

    [Fact]
    public void Categories_spread_over_the_palette_and_null_is_refused()
    {
        var colors = new[] { "Localization", "Settings", "Consent", "Analytics", "Loading", "Location", "Network", "Media", "Ads", "Offers" }
            .Select(DefaultEditorDarkSkinColorCache.Instance.GetColorHex)
            .Distinct()
            .Count();

        Assert.True(colors >= 4, colors + " colours");
        Assert.Throws<ArgumentNullException>(() => DefaultEditorDarkSkinColorCache.Instance.GetColorHex(null!));
    }

    private static Exception Boom() => new FixedTextException("boom");

    private sealed class OneColor(string color) : IColorCache
    {
        public string GetColorHex(string value) => color;
    }
}
