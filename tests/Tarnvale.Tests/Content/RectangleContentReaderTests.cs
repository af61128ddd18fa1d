/*
 * Checks how a rectangle field is read from an asset file, for well-formed and broken JSON. Load
 * writes a one-field asset into the test's temporary folder, registers AreaHolder beside the
 * game's types and returns what the loader put in the field. xunit creates a new instance per
 * case, so cases do not share a folder.
 */
using System.Drawing;
using Engine.Content;
using Quenwick.Tarnvale.App;
using Testing;
using Xunit;

namespace Tarnvale.Tests.Content;

/// <summary>Ground rectangles (quest areas, the base perimeter) as the content loader reads them with the game's registry.</summary>
public sealed class RectangleContentReaderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_rectangle_is_read_from_its_four_keys_in_any_order()
    {
        // All four values differ and height comes first, so reading by position instead of by key
        // would give another rectangle.
        var area = Load("{ \"height\": 4, \"x\": -1.5, \"width\": 3, \"y\": 2 }");
        Assert.Equal(new RectangleF(-1.5f, 2f, 3f, 4f), area);
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "[0, 0, 2, 2]", "expected a rectangle" },
        { "{ \"x\": 0, \"y\": 0, \"width\": 2 }", "the rectangle lacks 'height'" },
        { "{ \"x\": 0, \"y\": 0, \"width\": 2, \"height\": 2, \"depth\": 1 }", "unknown rectangle key 'depth'" },
        { "{ \"x\": 0, \"y\": 0, \"width\": -2, \"height\": 2 }", "must not be negative" },
        { "{ \"x\": \"left\", \"y\": 0, \"width\": 2, \"height\": 2 }", "expected" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_rectangle_fails_naming_the_file_and_the_field(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => Load(json));
        Assert.Contains("area.asset.json", error.Message, StringComparison.Ordinal);
        // The searched text has no closing quote, so a longer field path that begins with _area
        // matches too.
        Assert.Contains("field '_area", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The argument is pasted in as raw JSON, which lets a case pass an array or an incomplete
    /// object.
    /// </summary>
    private RectangleF Load(string rectangle)
    {
        var folder = _temp.Combine("content");
        Directory.CreateDirectory(folder);
        File.WriteAllText(
            Path.Combine(folder, "area.asset.json"),
            "{ \"guid\": \"0123456789abcdef0123456789abcdef\", \"kind\": \"AreaHolder\", \"fields\": { \"_area\": " + rectangle + " } }");
        var registry = TarnvaleContentTypes.CreateRegistry();
        // The name has to equal the "kind" written into the file above.
        registry.RegisterDataAsset<AreaHolder>("AreaHolder");
        return new ContentLibrary(folder, registry).LoadAsset<AreaHolder>("area.asset.json").Area;
    }

    private sealed class AreaHolder
    {
        /// <summary>
        /// Nothing in this class assigns the field after its initializer, so a value other than
        /// Empty shows that the loader set it.
        /// </summary>
        [Engine.Scenes.SerializeField]
        private RectangleF _area = RectangleF.Empty;

        public RectangleF Area => _area;
    }
}
