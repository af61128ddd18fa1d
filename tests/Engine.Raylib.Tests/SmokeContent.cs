using System.Text.Json;
using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>
/// The engine components the smoke scene (content/smoke/smoke.scene.json) is made of, and how it writes colours
/// ("#RRGGBB[AA]") and materials ({ "color", "renderQueue", "keywords" }).
/// </summary>
internal static class SmokeContent
{
    public const string SceneName = "Smoke";
    public const string LabelText = "Smoke scene: Привет, мир";
    public const float LabelFontSize = 36f;
    public const float LabelLeft = 40f;
    public const float LabelTopFromTop = 40f;

    public static ContentTypeRegistry CreateRegistry()
    {
        var registry = new ContentTypeRegistry();
        registry.RegisterComponent<Camera>("Camera");
        registry.RegisterComponent<MeshRenderer>("MeshRenderer");
        registry.RegisterComponent<Canvas>("Canvas");
        registry.RegisterComponent<RectTransform>("RectTransform");
        registry.RegisterComponent<UiText>("UiText");
        registry.ValueConverters.Register(ReadColor);
        registry.ValueConverters.Register(ReadMaterial);
        return registry;
    }

    /// <summary>The content folder copied next to the tests, with the smoke scene registered on <paramref name="scenes"/>.</summary>
    public static void RegisterScene(SceneManager scenes) =>
        new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content"), CreateRegistry()).RegisterScenes(scenes);

    private static Color ReadColor(JsonElement json, ContentReadContext context) =>
        json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString(), out var color)
            ? color
            : throw context.Fail("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got " + ContentReadContext.Describe(json));

    private static Material ReadMaterial(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw context.Fail("expected a material object, got " + ContentReadContext.Describe(json));
        }

        var material = new Material();
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "color":
                    material.Color = ReadColor(property.Value, context);
                    break;
                case "renderQueue":
                    material.RenderQueue = context.Read<int>(property.Value);
                    break;
                case "keywords":
                    material.ShaderKeywords = context.Read<string[]>(property.Value);
                    break;
                default:
                    throw context.Fail($"a material has no '{property.Name}'");
            }
        }

        return material;
    }
}
