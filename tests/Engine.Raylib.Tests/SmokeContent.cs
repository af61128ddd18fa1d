using System.Text.Json;
using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>
/// The smoke scene (content/smoke/smoke.scene.json), loaded with the registry the game itself uses.
/// </summary>
internal static class SmokeContent
{
    public const string SceneName = "Smoke";
    public const string LabelText = "Smoke scene: Привет, мир";
    public const float LabelFontSize = 36f;
    public const float LabelLeft = 40f;
    public const float LabelTopFromTop = 40f;

    public static ContentTypeRegistry CreateRegistry() => Quenwick.Tarnvale.App.GameContentTypes.CreateRegistry();

    /// <summary>The content folder copied next to the tests, with the smoke scene registered on <paramref name="scenes"/>.</summary>
    public static void RegisterScene(SceneManager scenes) =>
        new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content"), CreateRegistry()).RegisterScenes(scenes);
}
