/*
 * Checks the search for characters in content strings that a UI font cannot draw. The font is a
 * predicate on code points, so no real font is needed; AsciiFont accepts printable ASCII and
 * rejects the rest. Each placement is written next to a clean template and must give one error
 * with its exact place, while files the search cannot parse or does not count as content must give
 * none.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentCharacterCheckTests
{
    // A font that has the printable ASCII characters and nothing else.
    private static readonly Func<int, bool> AsciiFont = c => c is >= 0x20 and < 0x7F;

    /// <summary>
    /// The rows put a bad character in a scene, a template, an asset and a file with several
    /// assets. A repeated character is listed once, in order of first appearance: "Ёж — ёж" gives
    /// four entries, not five. The emoji is one code point, U+1F600, not two surrogates. The line
    /// break in "line\nbreak" is outside AsciiFont's range, yet it is not reported.
    /// </summary>
    public static TheoryData<string, string, string> Placements => new()
    {
        {
            "scenes/home.scene.json",
            """
            { "guid": "00000000000000000000000000000001", "name": "Home", "roots": [ { "name": "UI", "children": [
              { "name": "Button", "components": [ { "type": "Label", "fields": { "Text": "ok" } } ], "children": [
                { "name": "Icon", "components": [ { "type": "Label", "fields": { "Text": "≡ menu" } } ] } ] } ] } ] }
            """,
            "content/scenes/home.scene.json: object 'UI/Button/Icon', component 'Label', field 'Text': the UI font 'Probe.ttf' has no glyph for '≡' (U+2261)"
        },
        {
            "ui/card.template.json",
            """
            { "guid": "00000000000000000000000000000002", "root": { "name": "Card", "components": [
              { "type": "Card", "fields": { "_texts": { "lines": [ "plain", "Ёж — ёж" ] } } } ] } }
            """,
            "content/ui/card.template.json: object 'Card', component 'Card', field '_texts.lines[1]': the UI font 'Probe.ttf' has no glyph for 'Ё' (U+0401), 'ж' (U+0436), '—' (U+2014), 'ё' (U+0451)"
        },
        {
            "localization/ru.asset.json",
            """
            { "guid": "00000000000000000000000000000003", "kind": "LocaleData", "name": "Russian", "fields": {
              "strings": [ { "id": "A", "value": "a" }, { "id": "B", "value": "line\nbreak 😀" } ] } }
            """,
            "content/localization/ru.asset.json: asset 'Russian', field 'strings[1].value': the UI font 'Probe.ttf' has no glyph for '😀' (U+1F600)"
        },
        {
            "data/tables.asset.json",
            """
            { "assets": [ { "guid": "00000000000000000000000000000004", "kind": "Table", "name": "First", "fields": { "title": "ok" } },
                          { "guid": "00000000000000000000000000000005", "kind": "Table", "name": "Second", "fields": { "title": "½" } } ] }
            """,
            "content/data/tables.asset.json: asset 'Second', field 'title': the UI font 'Probe.ttf' has no glyph for '½' (U+00BD)"
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_character_the_font_lacks_is_reported_once_per_string_with_its_file_object_component_and_field(
        string path, string json, string expected)
    {
        // The second file is plain ASCII, so Single also shows that clean strings add no errors.
        using var folder = new ContentFolder((path, json), ("other.template.json", """
            { "guid": "00000000000000000000000000000009", "root": { "name": "Plain", "components": [ { "type": "Label", "fields": { "Text": "ascii only" } } ] } }
            """));

        var errors = ContentCharacterCheck.FindMissing(folder.Path, AsciiFont, "Probe.ttf");

        Assert.Equal(expected, Assert.Single(errors).ToString());
    }

    [Fact]
    public void Malformed_files_and_other_json_files_are_left_alone()
    {
        // The first file breaks off inside a string after the bad character, so it cannot be
        // parsed; the second parses but has none of the content suffixes.
        using var folder = new ContentFolder(
            ("broken.template.json", "{ \"root\": { \"name\": \"≡"),
            ("notes.json", "{ \"text\": \"≡\" }"));

        Assert.Empty(ContentCharacterCheck.FindMissing(folder.Path, AsciiFont, "Probe.ttf"));
    }
}
