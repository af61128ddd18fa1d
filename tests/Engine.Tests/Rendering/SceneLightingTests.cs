/*
 * Checks which light and atmosphere a rendered world uses, what values they yield, and how their
 * fields are validated when a scene comes from content. The first two tests build objects straight
 * into a shared render world and query `SceneLighting`. The two theories write a one-scene content
 * folder, register the engine's content types and run the validator over it. The last one then
 * repairs the scene, loads it through the scene manager and steps one frame, because a requested
 * load takes effect only after a frame.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Rendering;

/// <summary>Which light and atmosphere a world is drawn with, their values, and their checks in content.</summary>
public sealed class SceneLightingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so
    /// lights and scenes added in one case can't change which light is first in another.
    /// </summary>
    private readonly RenderTestWorld _world = new();

    [Fact]
    public void The_first_live_light_and_atmosphere_of_the_active_scene_are_used_and_other_scenes_do_not_count()
    {
        // At this point the only light sits in the persistent scene, so the null result below
        // shows that this scene is not searched while another one is active.
        var persistent = new SceneObject("Persistent sun", _world.Runtime.SceneManager.PersistentScene).AddComponent<Light>();
        Assert.Null(SceneLighting.ActiveLight(_world.Render));

        var first = _world.Add<Light>("Sun");
        var second = _world.Add<Light>("Second sun");
        var sky = _world.Add<Atmosphere>("Sky");
        Assert.Same(first, SceneLighting.ActiveLight(_world.Render));
        Assert.Same(sky, SceneLighting.ActiveAtmosphere(_world.Render));

        // Disabling a light takes it out of the running without removing it, and the choice falls
        // to the next live light in the scene.
        first.Enabled = false;
        Assert.Same(second, SceneLighting.ActiveLight(_world.Render));

        var other = _world.Runtime.SceneManager.CreateScene("Other");
        var otherLight = new SceneObject("Other sun", other).AddComponent<Light>();
        // "Sky" stays behind in the previous scene, so after the switch the light is found in
        // "Other" while the atmosphere is null: the two are looked up separately, both in the
        // active scene only.
        _world.Runtime.SceneManager.SetActiveScene(other);
        Assert.Same(otherLight, SceneLighting.ActiveLight(_world.Render));
        Assert.Null(SceneLighting.ActiveAtmosphere(_world.Render));
        Assert.NotNull(persistent);
    }

    [Fact]
    public void A_light_shines_along_its_forward_axis_with_its_intensity_and_fog_grows_from_start_to_end()
    {
        var light = _world.Add<Light>("Sun");
        // A pitch of 90 degrees points the forward axis straight down. The comparison below allows
        // 1e-5 because the rotation goes through float arithmetic and need not give exactly -Y.
        light.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        light.Color = new Color(1f, 0.5f, 0.25f);
        light.Intensity = 2f;

        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-5f, light.Direction.ToString());
        // Radiance is the colour scaled by the intensity: (1, 0.5, 0.25) * 2 = (2, 1, 0.5).
        Assert.Equal(new Vector3(2f, 1f, 0.5f), light.Radiance);

        var sky = _world.Add<Atmosphere>("Sky");
        sky.FogStart = 10f;
        sky.FogEnd = 30f;
        // With start 10 and end 30, distance 20 is halfway: (20 - 10) / (30 - 10) = 0.5. Distances
        // outside the range are held at the ends, so 0 gives 0 and 99 gives 1 instead of going
        // below or above.
        Assert.Equal((0f, 0f, 0.5f, 1f, 1f), (sky.FogAt(0f), sky.FogAt(10f), sky.FogAt(20f), sky.FogAt(30f), sky.FogAt(99f)));
        sky.FogEnabled = false;
        Assert.Equal(0f, sky.FogAt(99f));
    }

    /// <summary>
    /// Each row puts one bad value into an otherwise valid scene. Keys are written with the leading
    /// underscore here and without it in the loading test below; the loader accepts both spellings.
    /// </summary>
    [Theory]
    [InlineData("""{ "_intensity": -0.5 }""", "field '_intensity': a light's intensity must be 0 or more, got -0.5")]
    [InlineData("""{ "_shadowStrength": 1.5 }""", "field '_shadowStrength': shadow strength must lie in [0, 1], got 1.5")]
    public void A_light_out_of_range_is_one_error_naming_its_field(string fields, string expected)
    {
        // In a `$$` raw string single braces are plain JSON and only double braces interpolate, so
        // the row's text lands in the file unchanged as the value of "fields".
        using var folder = new ContentFolder(("scenes/field.scene.json", $$"""
            { "guid": "{{ContentFolder.Guid(1)}}", "name": "Field", "roots": [ { "name": "Sun", "components": [ { "type": "Light", "fields": {{fields}} } ] } ] }
            """));
        EngineContentTypes.Register(folder.Registry);

        // `Assert.Single` also fails on a second error, so one bad field must not set off
        // follow-up messages.
        var error = Assert.Single(ContentValidator.ValidateAll(folder.Path, folder.Registry));

        Assert.Equal("content/scenes/field.scene.json: object 'Sun', component 'Light', " + expected, error.ToString());
    }

    /// <summary>
    /// The fog range is one rule over two fields, and the rows fix which field is blamed: the end
    /// when it is not beyond the start (50 and 20), the start when it is negative. The second row
    /// sets no end, so the 150 in its message is the default.
    /// </summary>
    [Theory]
    [InlineData("""{ "_fogStart": 50, "_fogEnd": 20 }""", "field '_fogEnd': fog needs 0 <= start < end, got start 50 and end 20")]
    [InlineData("""{ "_fogStart": -1 }""", "field '_fogStart': fog needs 0 <= start < end, got start -1 and end 150")]
    [InlineData("""{ "_horizonSoftness": 0 }""", "field '_horizonSoftness': the horizon's softness must lie in (0, 1]")]
    public void A_light_and_an_atmosphere_load_from_content_and_a_bad_atmosphere_is_one_error(string atmosphereFields, string expected)
    {
        using var folder = new ContentFolder(("scenes/field.scene.json", $$"""
            { "guid": "{{ContentFolder.Guid(1)}}", "name": "Field", "roots": [
                { "name": "Sun", "rotation": [50, 30, 0], "components": [
                    { "type": "Light", "fields": { "color": "#FFE0C0", "intensity": 1.2, "ambientColor": [0.2, 0.25, 0.3], "shadowStrength": 0.6, "groundHeight": 0.5 } } ] },
                { "name": "Sky", "components": [ { "type": "Atmosphere", "fields": {{atmosphereFields}} } ] },
                { "name": "Box", "components": [ { "type": "MeshRenderer", "fields": { "dropsShadow": true } } ] } ] }
            """));
        EngineContentTypes.Register(folder.Registry);

        // The light and the box are valid, so the single error must come from "Sky". This also
        // shows that a colour may be given as a hex string or as an array of numbers.
        var error = Assert.Single(ContentValidator.ValidateAll(folder.Path, folder.Registry));
        Assert.Equal("content/scenes/field.scene.json: object 'Sky', component 'Atmosphere', " + expected, error.ToString());

        // Swapping the bad fields for an empty object makes the atmosphere fall back to its
        // defaults, which must pass validation themselves. The replacement works only because the
        // row's text stands in the file character for character.
        folder.Write("scenes/field.scene.json", File.ReadAllText(Path.Combine(folder.Path, "scenes/field.scene.json")).Replace(atmosphereFields, "{}", StringComparison.Ordinal));
        Assert.Empty(ContentValidator.ValidateAll(folder.Path, folder.Registry));
        // Registering makes the scene known by the name in its file. `LoadScene` merely asks for
        // the load, so the step has to come before the queries below.
        folder.Open().RegisterScenes(_world.Runtime.SceneManager);
        _world.Runtime.SceneManager.LoadScene("Field");
        _world.Step();

        var light = SceneLighting.ActiveLight(_world.Render)!;
        Assert.Equal((1.2f, 0.6f, 0.5f), (light.Intensity, light.ShadowStrength, light.GroundHeight));
        Assert.Equal(new Color(0.2f, 0.25f, 0.3f), light.AmbientColor);
        Assert.NotNull(SceneLighting.ActiveAtmosphere(_world.Render));
        Assert.True(_world.Render.Renderers.Single().DropsShadow);
    }
}
