/*
 * Holds the repository's authored effects to their expected values, and checks that content
 * validation rejects bad effects data and bad weapons. The tests of authored content share one
 * library over the real content folder, so a deliberate change to those files has to be matched
 * here. The others pass small JSON files to Validate, which writes them to a temporary folder and
 * returns the errors.
 */
using Engine.Content;
using Engine.Rendering;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Effects.Next;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

public sealed class LocationContentTests
{
    /// <summary>
    /// Opened on first use and then shared, so the validation tests can run without it. If opening
    /// fails, Lazy keeps the exception and throws it again in each test that asks for the library.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    [Fact]
    public void The_authored_effects_are_the_red_flash_the_neutral_loop_and_the_fade_through_a_blending_material()
    {
        var data = Library.Value.LoadAsset<EffectsSystemData>("location/effects_system.asset.json");
        var location = Library.Value.LoadAsset<Material>("location/materials.asset.json#Location");

        Assert.Equal((0.05f, 0.25f), (data.NegativeHighlight.FadeIn, data.NegativeHighlight.FadeOut));
        // The color is checked by range, not by exact value, so the red can be tuned a little
        // without breaking the test.
        Assert.True(data.NegativeHighlight.ToneColor.R > 0.8f && data.NegativeHighlight.ToneColor.G < 0.2f);
        Assert.Equal((0.4f, 0.4f), (data.NeutralHighlightLoop.FadeIn, data.NeutralHighlightLoop.FadeOut));
        Assert.Equal((1f, 0.35f), (data.FadeEffect.AlphaFrom, data.FadeEffect.AlphaTo));
        Assert.True(data.FadeEffect.OverriddenMaterial!.Transparent);
        Assert.False(location.Transparent);
        // A copy of the opaque material stays opaque with its render queue set to 2001: that queue
        // value alone does not make a material count as transparent.
        Assert.False(new Material(location) { RenderQueue = 2001 }.Transparent);
    }

    [Fact]
    public void The_authored_bursts_end_on_their_own_and_the_healing_glow_fades_in_half_a_second()
    {
        var stage = Library.Value.LoadTemplate("location/effects/stage_change_burst.template.json");
        var repair = Library.Value.LoadTemplate("location/effects/repair_burst.template.json");
        var glow = Library.Value.LoadTemplate("location/effects/healing_glow.template.json");

        foreach (var burst in new[] { stage, repair })
        {
            var particles = burst.GetComponent<ParticleSystem>()!;
            Assert.NotNull(burst.GetComponent<SelfDestroyableEffect>());
            // A burst has to start by itself and run out by itself, since whoever spawns it
            // neither plays nor stops it here: hence a positive duration, no looping and play on
            // awake.
            Assert.True(particles.Duration > 0f && !particles.Looping && particles.PlayOnAwake);
        }

        Assert.Equal(0.5f, glow.GetComponent<HauntingEffect>()!.FadeDuration);
        // Unlike the bursts, the glow loops and so does not run out; its end is the fade checked
        // above.
        Assert.True(glow.GetComponent<ParticleSystem>()!.Looping);
    }

    /// <summary>
    /// Each case pairs a fragment of the asset's fields with the error it must give. A loop with
    /// both fades at 0 would repeat without any waiting time. The second case adds a valid loop,
    /// with FadeIn 0.2 and FadeOut 0, so the negative fade is the one error; it also shows that one
    /// fade above 0 is enough.
    /// </summary>
    public static TheoryData<string, string> BadData() => new()
    {
        {
            "\"_neutralHighlightLoop\": { \"FadeIn\": 0, \"FadeOut\": 0, \"Power\": 1, \"ToneColor\": \"#FFFFFF\" }",
            "asset 'EffectsSystemData', field '_neutralHighlightLoop': a loop needs FadeIn or FadeOut above 0"
        },
        {
            "\"_negativeHighlight\": { \"FadeIn\": -1, \"FadeOut\": 0.2, \"Power\": 1, \"ToneColor\": \"#FFFFFF\" }, "
                + "\"_neutralHighlightLoop\": { \"FadeIn\": 0.2, \"FadeOut\": 0, \"Power\": 1, \"ToneColor\": \"#FFFFFF\" }",
            "asset 'EffectsSystemData', field '_negativeHighlight.FadeIn': must not be negative"
        },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Effects_data_with_a_loop_that_never_waits_or_a_negative_fade_is_rejected(string field, string expected)
    {
        // With $$ the double braces mark the inserted fragment and single braces are plain JSON.
        // The second file is the transparent material that OverriddenMaterial refers to, so the
        // reference adds no error of its own.
        var errors = Validate(("effects.asset.json", $$"""
            { "guid": "0a1b2c3d4e5f46778899aabbccddeeff", "kind": "EffectsSystemData", "name": "EffectsSystemData",
              "fields": { {{field}}, "_fadeEffect": { "FadeIn": 0.1, "FadeOut": 0.1, "AlphaFrom": 1, "AlphaTo": 0.3, "OverriddenMaterial": { "asset": "m.asset.json" } } } }
            """), ("m.asset.json", """{ "guid": "1a1b2c3d4e5f46778899aabbccddeeff", "kind": "Material", "fields": { "transparent": true } }"""));

        var error = Assert.Single(errors);
        Assert.EndsWith("effects.asset.json: " + expected, error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The Axe case also has a damage of 0 and draws no error for it, so the lower limit is 0
    /// itself.
    /// </summary>
    public static TheoryData<string, string> BadWeapons() => new()
    {
        { "\"_type\": \"Bat\", \"_damage\": -2", "field '_weapon._damage': must not be negative, got -2" },
        { "\"_type\": \"Axe\", \"_damage\": 0, \"_damages\": []", "field '_weapon._damages': a Axe tool needs one damage per upgrade level" },
        { "\"_type\": \"MultiToolCrowbar\", \"_damages\": []", "field '_weapon._damages': a MultiToolCrowbar tool needs one damage per upgrade level" },
    };

    [Theory]
    [MemberData(nameof(BadWeapons))]
    public void Weapons_with_negative_damage_and_tools_without_damages_per_level_are_rejected(string weapon, string expected)
    {
        var errors = Validate(("holder.template.json", $$"""
            { "guid": "2a1b2c3d4e5f46778899aabbccddeeff",
              "root": { "name": "Holder", "components": [ { "type": "WeaponHolder", "fields": { "_weapon": { {{weapon}} } } } ] } }
            """));

        // A single error is expected, so a fragment must contain exactly one fault.
        var error = Assert.Single(errors);
        Assert.EndsWith("holder.template.json: object 'Holder', component 'WeaponHolder', " + expected, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tool_with_its_damages_per_level_and_a_weapon_without_them_pass()
    {
        // The Axe has a list of damages and no _damage, the Bat the reverse: the list is required
        // of tools, not of an ordinary weapon.
        Assert.Empty(Validate(("ok.template.json", """
            { "guid": "3a1b2c3d4e5f46778899aabbccddeeff",
              "root": { "name": "Holder", "children": [
                { "name": "Axe", "components": [ { "type": "WeaponHolder", "fields": { "_weapon": { "_type": "Axe", "_damages": [1, 2, 3] } } } ] },
                { "name": "Bat", "components": [ { "type": "WeaponHolder", "fields": { "_weapon": { "_type": "Bat", "_damage": 5 } } } ] } ] } }
            """)));
    }

    /// <summary>
    /// Writes all the files before validating, so they can refer to each other by name. The folder
    /// is deleted even when validation throws.
    /// </summary>
    private static IReadOnlyList<ContentError> Validate(params (string Name, string Text)[] files)
    {
        var folder = Directory.CreateTempSubdirectory("tarnvale-location-");
        try
        {
            foreach (var (name, text) in files)
            {
                File.WriteAllText(Path.Combine(folder.FullName, name), text);
            }

            var registry = TarnvaleContentTypes.CreateRegistry();
            // WeaponHolder belongs to the tests, so it is added to the game's own types here under
            // the name the templates use.
            registry.RegisterComponent<WeaponHolder>("WeaponHolder");
            return ContentValidator.ValidateAll(folder.FullName, registry);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
