/*
 * Checks that content files can author the engine's components, data assets and value types, and
 * that bad values fail with a useful message. Tests go through Folder, which writes the JSON,
 * registers the engine types with a layer table and adds the test component Swatch. They then open
 * a library, load a template or asset and compare typed properties with what the JSON said. The
 * last test works on bare registries, because it concerns only names and aliases.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Content;

/// <summary>The engine's own components, data assets and value types as content files write them.</summary>
public sealed class EngineContentTypesTests
{
    /// <summary>
    /// These three identify asset files. The tests also use 7 for the sound bank's own id and 10
    /// and 11 for templates, so the numbers within one folder must stay distinct.
    /// </summary>
    private static readonly string MaterialGuid = ContentFolder.Guid(1);
    private static readonly string IconGuid = ContentFolder.Guid(2);
    private static readonly string SoundsGuid = ContentFolder.Guid(3);

    private readonly LayerTable _layers = new();

    public EngineContentTypesTests()
    {
        // The numbers are bit positions in a layer mask. The tests rely on Water being 4 and Ghost
        // being 9, and on "Watr" staying unnamed.
        _layers.SetName(3, "Props");
        _layers.SetName(4, "Water");
        _layers.SetName(9, "Ghost");
    }

    private ContentFolder Folder(params (string Path, string Json)[] files)
    {
        var folder = new ContentFolder(files);
        // Registration comes before any caller opens the folder, and it adds to the test types
        // ContentFolder has already registered. The layer table is passed along so that layer
        // names in the JSON can be turned into bits.
        EngineContentTypes.Register(folder.Registry, _layers);
        folder.Registry.RegisterComponent<Swatch>("Swatch");
        return folder;
    }

    [Fact]
    public void A_template_of_engine_components_and_assets_loads_with_every_field_set()
    {
        // In these $$ raw strings, double braces insert a value and single braces are plain JSON.
        // The files refer to each other in both supported ways: the Image names its sprite by
        // path, while the MeshRenderer names its material by guid.
        using var folder = Folder(
            ("data/crate.asset.json", $$"""
                { "guid": "{{MaterialGuid}}", "kind": "Material", "fields": {
                    "name": "Crate", "shader": "Unlit", "renderQueue": 2450, "color": "#FF800080", "shaderKeywords": ["_EMISSION"] } }
                """),
            ("data/icon.asset.json", $$"""
                { "guid": "{{IconGuid}}", "kind": "UiSprite", "fields": { "name": "coin", "size": [64, 32] } }
                """),
            ("data/sounds.asset.json", $$"""
                { "guid": "{{SoundsGuid}}", "kind": "SoundBank", "fields": {
                    "id": "{{ContentFolder.Guid(7)}}", "name": "Sfx",
                    "items": [ { "id": 1, "name": "Hit", "rolloff": "Linear", "variations": [ { "waveform": "Square", "frequency": 220 } ],
                                 "bus": { "bankId": "{{ContentFolder.Guid(7)}}", "itemId": 2 } } ],
                    "buses": [ { "id": 2, "name": "Effects", "volume": 0.5 } ] } }
                """),
            ("templates/hud.template.json", $$"""
                { "guid": "{{ContentFolder.Guid(10)}}", "root": { "name": "Hud", "components": [
                    { "type": "Canvas", "fields": { "sortingOrder": 5 } },
                    { "type": "CanvasScaler", "fields": { "uiScaleMode": "ScaleWithScreenSize", "referenceResolution": [1920, 1080], "matchWidthOrHeight": 0.5 } },
                    { "type": "CanvasGroup", "fields": { "alpha": 0.5, "interactable": false } } ],
                  "children": [
                    { "name": "Icon", "components": [
                        { "type": "RectTransform", "fields": { "anchorMin": [0, 1], "anchorMax": [0, 1], "sizeDelta": [64, 64], "anchoredPosition": { "x": 40, "y": -40 } } },
                        { "type": "Image", "fields": { "color": [1, 0, 0, 0.5], "sprite": { "asset": "data/icon.asset.json" }, "type": "Filled", "fillAmount": 0.25 } } ] },
                    { "name": "Label", "components": [
                        { "type": "Text", "fields": { "text": "Coins", "fontSize": 18, "color": "#00FF00CC", "alignment": "MiddleCenter" } } ] } ] } }
                """),
            ("templates/crate.template.json", $$"""
                { "guid": "{{ContentFolder.Guid(11)}}", "root": { "name": "Crate", "layer": 3, "components": [
                    { "type": "BoxCollider", "fields": { "size": [1, 2, 3], "center": [0, 1, 0], "isTrigger": true } },
                    { "type": "MeshRenderer", "fields": { "mesh": "Cylinder", "sharedMaterial": { "asset": "{{MaterialGuid}}" } } },
                    { "type": "Rigidbody", "fields": { "mass": 4, "isKinematic": true, "excludeLayers": ["Water", "Ghost"] } },
                    { "type": "Camera", "fields": { "cullingMask": 24, "backgroundColor": [0.1, 0.2, 0.3] } },
                    { "type": "Swatch", "fields": { "tint": "#123456", "palette": [[1, 2, 3], "#04050607"] } } ] } }
                """));
        var library = folder.Open();

        var hud = library.LoadTemplate("templates/hud.template.json").Root;
        Assert.Equal(5, hud.GetComponent<Canvas>()!.SortingOrder);
        var scaler = hud.GetComponent<CanvasScaler>()!;
        Assert.Equal((CanvasScaleMode.ScaleWithScreenSize, new Vector2(1920, 1080), 0.5f), (scaler.UiScaleMode, scaler.ReferenceResolution, scaler.MatchWidthOrHeight));
        Assert.Equal((0.5f, false), (hud.GetComponent<CanvasGroup>()!.Alpha, hud.GetComponent<CanvasGroup>()!.Interactable));
        var iconRect = hud.Find("Icon")!.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(0, 1), new Vector2(64, 64), new Vector2(40, -40)), (iconRect.AnchorMin, iconRect.SizeDelta, iconRect.AnchoredPosition));
        // GetComponent would not reveal a duplicate, so the rects are counted: the authored
        // RectTransform must be the object's only one, even with an Image beside it.
        Assert.Single(hud.Find("Icon")!.Components.OfType<RectTransform>());
        var icon = hud.Find("Icon")!.GetComponent<Image>()!;
        Assert.Equal(new Color(1, 0, 0, 0.5f), icon.Color);
        Assert.Equal(new UiSprite("coin", new Vector2(64, 32)), icon.Sprite);
        Assert.Equal((ImageType.Filled, 0.25f), (icon.Type, icon.FillAmount));
        var label = hud.Find("Label")!.GetComponent<UiText>()!;
        Assert.Equal(("Coins", 18f, TextAnchor.MiddleCenter), (label.Text, label.FontSize, label.Alignment));
        // The alpha byte CC is 204, and 204 / 255 = 0.8. The second argument prints the actual
        // colour if the comparison fails.
        Assert.True(label.Color == new Color(0, 1, 0, 0.8f), label.Color.ToString());

        var crate = library.LoadTemplate("templates/crate.template.json").Root;
        Assert.Equal(3, crate.Layer);
        var box = crate.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 1, 0), true), (box.Size, box.Center, box.IsTrigger));
        var renderer = crate.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveMesh.Cylinder, renderer.Mesh);
        var material = renderer.SharedMaterial!;
        // Loading by path must return the very instance that the template reached by guid, so both
        // forms of reference share one material.
        Assert.Same(library.LoadAsset<Material>("data/crate.asset.json"), material);
        Assert.Equal(("Crate", "Unlit", 2450), (material.Name, material.Shader.Name, material.RenderQueue));
        // Comparing as bytes matches the hex digits directly: FF, 80, 00, 80 are 255, 128, 0, 128.
        Assert.Equal(new Color32(255, 128, 0, 128), (Color32)material.Color);
        Assert.Equal(new[] { "_EMISSION" }, material.ShaderKeywords);
        var body = crate.GetComponent<Rigidbody>()!;
        // Water and Ghost set bits 4 and 9, giving 16 + 512 = 528.
        Assert.Equal((4f, true, (1 << 4) | (1 << 9)), (body.Mass, body.IsKinematic, body.ExcludeLayers.Value));
        var camera = crate.GetComponent<Camera>()!;
        // Unlike excludeLayers above, this mask is authored as a plain number: 24 = 8 + 16, which
        // is bits 3 and 4.
        Assert.Equal(24, camera.CullingMask);
        // The file gives three channels, so this also checks that a missing alpha becomes 1.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), camera.BackgroundColor);

        var swatch = crate.GetComponent<Swatch>()!;
        // Six hex digits leave alpha at FF. The palette below mixes both notations in one list:
        // three byte numbers also get alpha 255, while the eight-digit string supplies its own 07.
        Assert.Equal(new Color32(0x12, 0x34, 0x56, 0xFF), swatch.Tint);
        Assert.Equal(new[] { new Color32(1, 2, 3, 255), new Color32(4, 5, 6, 7) }, swatch.Palette);

        var sounds = library.LoadAsset<SoundBank>("data/sounds.asset.json");
        var hit = Assert.Single(sounds.Items);
        Assert.Equal((1, "Hit", RolloffMode.Linear, Waveform.Square, 220f), (hit.Id, hit.Name, hit.Rolloff, hit.Variations[0].Waveform, hit.Variations[0].Frequency));
        // The bus reference uses the bank's "id" field, made from 7, and not the guid of the asset
        // file, made from 3. Item 2 is the "Effects" bus in the same bank.
        Assert.Equal(new AudioItemId(System.Guid.Parse(ContentFolder.Guid(7)), 2), hit.Bus);
        Assert.Equal(0.5f, sounds.FindBus("Effects")!.Volume);
    }

    /// <summary>
    /// Each row breaks one rule. "#GG0000" has the right length but no hex digits at its start, and
    /// [1, 0] has too few channels. Layer names must be known and stand in a list, so a bare
    /// "Water" fails although the name exists. 8589934592 is 2 to the power 33, beyond a 32-bit
    /// mask. The byte colour takes neither 256 nor the fraction 0.5.
    /// </summary>
    [Theory]
    [InlineData("Image", "color", "\"#GG0000\"", "expected a colour")]
    [InlineData("Image", "color", "[1, 0]", "expected a colour")]
    [InlineData("Rigidbody", "excludeLayers", "[\"Watr\"]", "no layer is named \"Watr\"")]
    [InlineData("Rigidbody", "excludeLayers", "\"Water\"", "a number or a list of layer names")]
    [InlineData("Rigidbody", "excludeLayers", "8589934592", "32 bits")]
    [InlineData("Swatch", "tint", "[256, 0, 0]", "field 'tint'")]
    [InlineData("Swatch", "tint", "[0.5, 0, 0]", "field 'tint'")]
    public void A_bad_engine_value_fails_the_load_naming_the_component_and_field(string component, string field, string json, string message)
    {
        // The json argument goes in unquoted, which is why rows that mean a JSON string carry
        // their own escaped quotes.
        using var folder = Folder(("t.template.json", $$"""
            { "guid": "{{ContentFolder.Guid(10)}}", "root": { "name": "Thing", "components": [
                { "type": "{{component}}", "fields": { "{{field}}": {{json}} } } ] } }
            """));

        var fault = Assert.Throws<ContentException>(() => folder.Open().LoadTemplate("t.template.json"));

        Assert.Contains($"component '{component}'", fault.Message, StringComparison.Ordinal);
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sprite_asset_is_checked_as_its_constructor_checks_it()
    {
        // The two files differ in what matters: 64 pixels per unit turns 128 by 256 pixels into a
        // size of 2 by 4, while 0 leaves no valid size. Neither gives a pivot, so the good one
        // also shows the default of (0.5, 0.5).
        using var folder = Folder(
            ("data/good.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(1)}}", "kind": "Sprite", "fields": { "name": "tree", "width": 128, "height": 256, "pixelsPerUnit": 64 } }"""),
            ("data/bad.asset.json", $$"""{ "guid": "{{ContentFolder.Guid(2)}}", "kind": "Sprite", "fields": { "name": "flat", "width": 8, "height": 8, "pixelsPerUnit": 0 } }"""));
        var library = folder.Open();

        var tree = library.LoadAsset<Sprite>("data/good.asset.json");
        Assert.Equal(new Vector2(2, 4), tree.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), tree.Pivot);
        // The same library has already loaded the good sprite, so the invalid file fails only when
        // it is itself requested.
        var fault = Assert.Throws<ContentException>(() => library.LoadAsset<Sprite>("data/bad.asset.json"));
        Assert.Contains("pixels per unit must be positive", fault.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("BoxCollider")] [InlineData("SphereCollider")] [InlineData("CapsuleCollider")] [InlineData("Rigidbody")]
    [InlineData("AudioListener")] [InlineData("MeshRenderer")] [InlineData("SpriteRenderer")] [InlineData("WorldText")]
    [InlineData("CompositeModel")] [InlineData("ParticleSystem")] [InlineData("Camera")] [InlineData("VirtualCamera")]
    [InlineData("CameraOffset")] [InlineData("CameraBrain")] [InlineData("Animator")] [InlineData("ClipAnimation")]
    [InlineData("Rig")] [InlineData("MultiAimConstraint")] [InlineData("TimelinePlayer")] [InlineData("SignalReceiver")]
    [InlineData("Canvas")] [InlineData("CanvasScaler")] [InlineData("CanvasGroup")] [InlineData("RectTransform")]
    [InlineData("RectMask2D")] [InlineData("Image")] [InlineData("UiText")] [InlineData("Text")] [InlineData("Button")]
    [InlineData("Toggle")] [InlineData("ToggleGroup")] [InlineData("Slider")] [InlineData("Dropdown")] [InlineData("ScrollRect")]
    [InlineData("HorizontalLayoutGroup")] [InlineData("VerticalLayoutGroup")] [InlineData("GridLayoutGroup")]
    [InlineData("LayoutElement")] [InlineData("ContentSizeFitter")] [InlineData("SafeAreaFitter")]
    public void Every_engine_component_can_be_added_by_its_plain_name(string name)
    {
        // The component entry has no "fields" at all, so each type must load with its defaults
        // alone.
        using var folder = Folder(("t.template.json", $$"""
            { "guid": "{{ContentFolder.Guid(10)}}", "root": { "name": "Thing", "components": [ { "type": "{{name}}" } ] } }
            """));

        var root = folder.Open().LoadTemplate("t.template.json").Root;

        // The expected type comes from the registry because a content name can differ from the
        // class name: "Text" stands for UiText and "AudioListener" for AudioListenerComponent.
        Assert.True(folder.Registry.TryGetComponent(name, out var type));
        Assert.NotNull(root.GetComponent(type));
    }

    [Fact]
    public void An_alias_names_the_same_component_and_registering_twice_is_harmless()
    {
        var registry = new ContentTypeRegistry();
        EngineContentTypes.Register(registry);
        // The repeated call must not throw, and the assertions below then run on the doubly
        // registered state. No layer table is passed here, since no layer names are read.
        EngineContentTypes.Register(registry);

        Assert.True(registry.TryGetComponent("Text", out var text));
        Assert.Equal(typeof(UiText), text);
        // An alias works only from name to type. Asking for the type's name still gives "UiText",
        // not "Text".
        Assert.Equal("UiText", registry.GetComponentName(typeof(UiText)));
        Assert.Equal("AudioListener", registry.GetComponentName(typeof(AudioListenerComponent)));
        // "Text" already leads to UiText, so it cannot also mean Image. The next line fails for
        // another reason: in an empty registry Image has no registered name for an alias to stand
        // beside.
        Assert.Throws<ArgumentException>(() => registry.RegisterComponentAlias<Image>("Text"));
        Assert.Throws<ArgumentException>(() => new ContentTypeRegistry().RegisterComponentAlias<Image>("Picture"));
    }

    /// <summary>A component with the byte colour, which no engine component authors.</summary>
    public sealed class Swatch : Engine.Scenes.Behaviour
    {
        /// <summary>
        /// Being Color32, this field is read by the engine's converter and not by the one
        /// ContentFolder registers for the test type Tint.
        /// </summary>
        public Color32 Tint;

        public Color32[] Palette = System.Array.Empty<Color32>();
    }
}
