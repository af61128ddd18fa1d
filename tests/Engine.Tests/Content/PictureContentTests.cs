/*
 * Checks sprites whose picture is a PNG in the content folder. Tests write an asset file and
 * generated pictures into a ContentFolder, then load the asset as a run would, validate the
 * folder, or do both. The two read different amounts: a load needs only the picture's header,
 * while validation decodes the whole file, so some damage shows in validation alone. SpriteFolder
 * and WritePicture prepare sound or deliberately broken files, and the last test examines the PNG
 * reader directly.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.Pictures;
using Engine.UI;

namespace Engine.Tests.Content;

/// <summary>Sprites and UI sprites that name a PNG under the content folder: sized from the file, checked in full by the content check.</summary>
public sealed class PictureContentTests
{
    private static readonly string AssetGuid = ContentFolder.Guid(1);

    /// <summary>
    /// An empty picture kind writes no file at all. Rows marked "good" have a sound picture, so the
    /// only fault is in the path or in another field: the .jpg row, for one, holds valid PNG bytes
    /// under the wrong extension. Borders are compared with the picture's size, so left 30 and
    /// right 20 need 50 pixels and do not fit in a width of 40.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        // kind, fields, picture to write (name: kind of bytes), expected error after the file's name
        { "Sprite", """{ "name": "Tree", "texturePath": "pictures/none.png" }""", "", "field 'TexturePath': the picture 'pictures/none.png' does not exist in the content folder" },
        { "UiSprite", """{ "name": "Tree", "texturePath": "pictures/none.png" }""", "", "field 'TexturePath': the picture 'pictures/none.png' does not exist in the content folder" },
        { "Sprite", """{ "name": "Tree", "texturePath": "pictures/tree.png" }""", "text", "field 'TexturePath': the picture 'pictures/tree.png' does not decode: not a PNG file" },
        { "Sprite", """{ "name": "Tree", "texturePath": "pictures/tree.png" }""", "damaged", "field 'TexturePath': the picture 'pictures/tree.png' does not decode: the IDAT chunk's checksum does not match (damaged file)" },
        { "UiSprite", """{ "name": "Tree", "texturePath": "pictures/none.png", "border": [8, 8, 8, 8] }""", "", "field 'TexturePath': the picture 'pictures/none.png' does not exist in the content folder" },
        { "UiSprite", """{ "name": "Tree", "texturePath": "pictures/tree.png" }""", "cut", "field 'TexturePath': the picture 'pictures/tree.png' does not decode: a chunk runs past the end of the file (cut short?)" },
        { "Sprite", """{ "name": "Tree", "texturePath": "../outside.png" }""", "good", "field 'TexturePath': '../outside.png' is not a path under the content folder (forward slashes, no '..', not rooted)" },
        { "UiSprite", """{ "name": "Tree", "texturePath": "/tmp/tree.png" }""", "good", "field 'TexturePath': '/tmp/tree.png' is not a path under the content folder (forward slashes, no '..', not rooted)" },
        { "Sprite", """{ "name": "Tree", "texturePath": "pictures/tree.jpg" }""", "good", "field 'TexturePath': 'pictures/tree.jpg' is not a PNG file (pictures are .png)" },
        { "Sprite", """{ "name": "Tree", "texturePath": "pictures/tree.png", "border": [30, 0, 20, 0] }""", "good", "field 'Border': the borders (left 30, bottom 0, right 20, top 0) do not fit in the 40×20 picture" },
        { "UiSprite", """{ "name": "Tree", "texturePath": "pictures/tree.png", "border": [0, -1, 0, 0] }""", "good", "field 'Border': borders cannot be negative" },
        { "Sprite", """{ "name": "Tree", "texturePath": "pictures/tree.png", "width": 40 }""", "good", "field 'Width': the size of a sprite with a picture comes from its file; leave width and height out" },
        { "UiSprite", """{ "name": "Tree", "texturePath": "pictures/tree.png", "size": [40, 20] }""", "good", "field 'Size': the size of a sprite with a picture comes from its file; leave size out" },
    };

    [Fact]
    public void A_sprite_and_a_ui_sprite_take_their_size_from_the_picture_and_keep_pivot_and_borders()
    {
        // One file holds two assets here, so each is loaded by the file's path, a # and its name.
        using var folder = new ContentFolder(("data/sprites.asset.json", $$"""
            { "guid": "{{ContentFolder.Guid(9)}}", "assets": [
                { "guid": "{{ContentFolder.Guid(2)}}", "kind": "Sprite", "name": "Tree", "fields": {
                    "name": "Tree", "texturePath": "pictures/tree.png", "pixelsPerUnit": 20, "pivot": [0.5, 0], "border": [1, 2, 3, 4] } },
                { "guid": "{{ContentFolder.Guid(3)}}", "kind": "UiSprite", "name": "Panel", "fields": {
                    "name": "Panel", "texturePath": "pictures/panel.png", "border": [16, 16, 16, 16] } } ] }
            """));
        // Registers the engine's asset kinds before the folder is opened or validated, so that
        // "Sprite" and "UiSprite" can be resolved.
        EngineContentTypes.Register(folder.Registry);
        WritePicture(folder, "pictures/tree.png", "good", 40, 20);
        WritePicture(folder, "pictures/panel.png", "good", 48, 48);
        var library = folder.Open();

        var tree = library.LoadAsset<Sprite>("data/sprites.asset.json#Tree");
        var panel = library.LoadAsset<UiSprite>("data/sprites.asset.json#Panel");

        // The size in world units is pixels divided by pixelsPerUnit: 40 / 20 = 2 wide and 20 / 20
        // = 1 high.
        Assert.Equal((40, 20, new Vector2(2, 1)), (tree.Width, tree.Height, tree.Size));
        Assert.Equal((new Vector2(0.5f, 0f), new Vector4(1, 2, 3, 4)), (tree.Pivot, tree.Border));
        Assert.Equal(Path.Combine(folder.Path, "pictures", "tree.png"), tree.PictureFile);
        // A UI sprite has no such scale here, and its size is the picture's 48 by 48 pixels.
        Assert.Equal((new Vector2(48, 48), new Vector4(16)), (panel.Size, ((IUiSprite)panel).Border));
        Assert.Equal(Path.Combine(folder.Path, "pictures", "panel.png"), ((IUiSprite)panel).PictureFile);
        Assert.Empty(ContentValidator.ValidateAll(folder.Path, folder.Registry));
    }

    [Fact]
    public void A_run_reads_only_the_header_so_a_damaged_picture_loads_sized_while_the_content_check_names_it()
    {
        // The damage lies in the image data, behind the header, so the 40 by 20 size can still be
        // read.
        using var folder = SpriteFolder("Sprite", """{ "name": "Tree", "texturePath": "pictures/tree.png" }""", "damaged");

        var tree = folder.Open().LoadAsset<Sprite>("data/tree.asset.json");
        var error = Assert.Single(ContentValidator.ValidateAll(folder.Path, folder.Registry));

        Assert.Equal((40, 20), (tree.Width, tree.Height));
        Assert.Contains("does not decode", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_picture_that_cannot_be_used_is_one_error_naming_the_file_the_asset_and_the_field(string kind, string fields, string picture, string expected)
    {
        using var folder = SpriteFolder(kind, fields, picture);

        // Single also checks that one fault is not reported twice, for instance once for the path
        // and again for the size or the borders.
        var error = Assert.Single(ContentValidator.ValidateAll(folder.Path, folder.Registry));

        Assert.Equal("content/data/tree.asset.json: asset 'Tree', " + expected, error.ToString());
        // In these two the header is whole and only the image data is broken, so a load that reads
        // just the header does not fail.
        if (picture is not ("damaged" or "cut"))
        {
            // A run fails alike where the header already shows the fault.
            var thrown = Assert.Throws<ContentException>(() => folder.Open().LoadAsset("data/tree.asset.json"));
            Assert.Equal(error.ToString(), thrown.Message);
        }
    }

    [Fact]
    public void Written_pictures_decode_and_read_back_their_size_and_interlaced_or_unknown_formats_are_told_apart()
    {
        // Four bytes for each of the 3 × 2 pixels, all zero.
        var bytes = PngWriter.Encode(3, 2, new byte[3 * 2 * 4]);
        using var folder = new ContentFolder();
        var path = Path.Combine(folder.Path, "p.png");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(new PictureHeader(3, 2, 8, 6, false), PngFile.Decode(path));
        // Both readers must describe the same file alike, since a run relies on one and the
        // content check on the other.
        Assert.Equal(PngFile.Decode(path), PngFile.ReadHeader(path));

        // The offset skips the 8-byte signature and the 8 bytes of the first chunk's length and
        // type, then 9 bytes of its data: width 4, height 4, bit depth 1. The chunk's checksum is
        // not updated, yet the message expected below is the one about the format.
        bytes[8 + 8 + 9] = 5; // colour type 5 does not exist
        File.WriteAllBytes(path, bytes);
        Assert.StartsWith("an unknown PNG format", Assert.Throws<InvalidDataException>(() => PngFile.ReadHeader(path)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a folder with the single asset Tree, which the caller must dispose. With a picture
    /// kind given, the same bytes go to three places, so the rows with a wrong extension or a path
    /// out of the folder name a file that exists and can fail only on the rule about paths.
    /// </summary>
    private static ContentFolder SpriteFolder(string kind, string fields, string picture)
    {
        var folder = new ContentFolder(("data/tree.asset.json", $$"""{ "guid": "{{AssetGuid}}", "kind": "{{kind}}", "name": "Tree", "fields": {{fields}} }"""));
        EngineContentTypes.Register(folder.Registry);
        if (picture.Length > 0)
        {
            WritePicture(folder, "pictures/tree.png", picture, 40, 20);
            WritePicture(folder, "pictures/tree.jpg", picture, 40, 20);
            WritePicture(folder, "../outside.png", picture, 40, 20);
        }

        return folder;
    }

    private static void WritePicture(ContentFolder folder, string path, string kind, int width, int height)
    {
        var bytes = PngWriter.Encode(width, height, Enumerable.Repeat((byte)200, width * height * 4).ToArray());
        // The index points at the chunk's type name, whose four bytes are followed by the image
        // data.
        var idat = bytes.AsSpan().IndexOf("IDAT"u8);
        // Index + 6 is the third byte of image data, so flipping it breaks the checksum and
        // nothing before it. Cutting at index + 8 leaves four bytes of data, fewer than the
        // chunk's stated length. Other kinds, "good" among them, keep the picture as encoded.
        bytes = kind switch
        {
            "text" => "hello, not a picture"u8.ToArray(),
            "damaged" => Flip(bytes, idat + 6),
            "cut" => bytes[..(idat + 8)],
            _ => bytes,
        };
        // Resolves the ".." in "../outside.png", so the directory created and the file written are
        // the real target beside the content folder.
        var full = Path.GetFullPath(Path.Combine(folder.Path, path));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        // XOR with 0xFF inverts all eight bits, so the byte changes whatever it was. The array is
        // altered in place and returned only so that the call fits in the switch above.
        bytes[index] ^= 0xFF;
        return bytes;
    }
}
