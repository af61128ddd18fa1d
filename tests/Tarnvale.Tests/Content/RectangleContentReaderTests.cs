using System.Drawing;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Testing;

namespace Tarnvale.Tests.Content;

public sealed class RectangleContentReaderTests : IDisposable
{
    private readonly TempFolder _temp = new("tarnvale-rect-");

    public static TheoryData<string, string> BrokenRectangles => new()
    {
        { "{\"x\": 1, \"y\": 2, \"width\": -3, \"height\": 4}", "a rectangle's width and height may not be negative" },
        { "{\"x\": 1, \"y\": 2, \"width\": 3}", "the rectangle lacks \"height\"" },
        { "{\"x\": 1, \"y\": 2, \"width\": 3, \"height\": 4, \"depth\": 1}", "unknown rectangle key 'depth'" },
        { "[1, 2, 3, 4]", "expected a rectangle" },
        { "{\"x\": \"left\", \"y\": 2, \"width\": 3, \"height\": 4}", "expected" },
    };

    [Fact]
    public void A_rectangle_is_read_as_corner_and_size_on_the_ground()
    {
        var holder = Load("{\"x\": -12, \"y\": -6.5, \"width\": 4, \"height\": 2}");

        Assert.Equal(new RectangleF(-12f, -6.5f, 4f, 2f), holder.Rect);
    }

    [Theory]
    [MemberData(nameof(BrokenRectangles))]
    public void A_broken_rectangle_fails_naming_its_field(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => Load(json));

        Assert.Contains("field '_rect'", error.Message);
        Assert.Contains(message, error.Message);
    }

    public void Dispose() => _temp.Dispose();

    private RectHolder Load(string rect)
    {
        File.WriteAllText(
            Path.Combine(_temp.Path, "area.template.json"),
            "{\"guid\": \"000000000000000000000000000000e1\", \"root\": {\"name\": \"Area\", \"components\": [{\"type\": \"RectHolder\", \"fields\": {\"_rect\": " + rect + "}}]}}");
        var registry = TarnvaleContentTypes.CreateRegistry();
        registry.RegisterComponent<RectHolder>("RectHolder");
        return new ContentLibrary(_temp.Path, registry).LoadTemplate("area.template.json").Root.GetComponent<RectHolder>()!;
    }

    public sealed class RectHolder : Behaviour
    {
        [SerializeField]
        private RectangleF _rect = RectangleF.Empty;

        public RectangleF Rect => _rect;
    }
}
