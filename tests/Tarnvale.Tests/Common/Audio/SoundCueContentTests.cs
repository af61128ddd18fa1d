/*
 * Loads the authored templates and scenes and reads the sound ids off their components, mostly by
 * reflection because many of the fields are private. One test compares all ids found with the set
 * gathered from the sound and music banks, and lets empty ids pass. The others name the components
 * that must not be silent and require their ids to be filled in. The two kinds complement each
 * other: an empty id is caught only by the second, a dangling one only by the first.
 */
using System.Reflection;
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Crafting.View;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.View;
using Quenwick.Tarnvale.Location.Interactable.Collectible.View;
using Quenwick.Tarnvale.Location.Interactable.Player.View;
using Quenwick.Tarnvale.Location.Interactable.Survivor.View;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.Trading.View;
using Tarnvale.Tests.TestSupport;
using GameAudioId = Quenwick.Tarnvale.Common.Audio.AudioItemId;

namespace Tarnvale.Tests.Common.Audio;

/// <summary>
/// The sound cues the authored objects play: every id names a sound, bus, music player or playlist of the banks
/// in content/audio, and nothing that takes hits, attacks or is collected is left silent.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SoundCueContentTests
{
    /// <summary>
    /// Shared by the tests and by the theory data, which is asked for before any test instance
    /// exists; hence static, and created on first use.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    [Fact]
    public void Every_authored_sound_id_in_templates_and_scenes_names_an_item_of_a_bank()
    {
        var known = KnownIds();
        var dangling = new List<string>();
        var seen = 0;
        foreach (var (file, component, field, id) in AuthoredIds())
        {
            seen++;
            // An empty id means no sound and is allowed here. Anything else must match on bank and
            // item together, since item numbers are unique only within their bank.
            if (!id.IsEmpty && !known.Contains((id.BankId, id.ItemId)))
            {
                dangling.Add($"{file}: {component.SceneObject.GetHierarchyPath()} {component.GetType().Name}.{field} = {id.BankId:N}/{id.ItemId}");
            }
        }

        // Without this floor the test would pass on an empty walk, for instance after the id type
        // or the content folder changed. Empty ids count too, as the number only proves that
        // fields were found.
        Assert.True(seen > 10, $"only {seen} sound ids found: the walk over the content misses them");
        Assert.True(dangling.Count == 0, "sound ids that name nothing:\n" + string.Join("\n", dangling));
    }

    /// <summary>
    /// The cases come from the content itself, so a new template with a HealthSoundDamageView is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> TemplatesThatTakeHits()
    {
        var data = new TheoryData<string>();
        foreach (var file in Library.Value.Files.Where(f => f.Kind == ContentFileKind.Template))
        {
            if (Library.Value.LoadTemplate(file.Path).Root.GetComponentInChildren<HealthSoundDamageView>(true) != null)
            {
                data.Add(file.Path);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TemplatesThatTakeHits))]
    public void What_takes_hits_sounds_each_hit_and_its_death(string template)
    {
        var view = Library.Value.LoadTemplate(template).Root.GetComponentInChildren<HealthSoundDamageView>(true)!;

        Assert.False(Id(view, "_damageId").IsEmpty, template + ": a hit makes no sound");
        Assert.False(Id(view, "_deathId").IsEmpty, template + ": its death makes no sound");
        // A death that reused the hit's sound could not be told from one more hit.
        Assert.NotEqual(Id(view, "_damageId"), Id(view, "_deathId"));
    }

    [Fact]
    public void The_player_survivors_and_flying_resources_sound_their_attacks_and_collection()
    {
        var player = Library.Value.LoadTemplate("location/player.template.json").Root.GetComponentInChildren<PlayerDamageSoundView>(true)!;
        var attacks = new[] { "_lumberAttackId", "_scrapAttackId", "_meleeWeaponAttackId", "_rangeWeaponAttackId" }.Select(f => Id(player, f)).ToList();
        Assert.DoesNotContain(attacks, id => id.IsEmpty);
        // Four kinds of attack, four different sounds: a copied id would lower the distinct count.
        Assert.Equal(4, attacks.Distinct().Count());

        foreach (var survivor in new[] { "location/survivor_bob.template.json", "location/survivor_john.template.json" })
        {
            var view = Library.Value.LoadTemplate(survivor).Root.GetComponentInChildren<SurvivorDamageSoundView>(true)!;
            Assert.False(Id(view, "_rangeWeaponAttackId").IsEmpty, survivor);
        }

        var collectible = Library.Value.LoadTemplate("location/resources/resource_collectible.template.json").Root.GetComponentInChildren<CollectableResourceSoundView>(true)!;
        Assert.False(Id(collectible, "_collectableId").IsEmpty);
        var pickup = Library.Value.LoadTemplate("location/pickups/pickup.template.json").Root.GetComponent<CollectibleSoundView>()!;
        Assert.False(pickup.CollectId.IsEmpty);
    }

    [Theory]
    [InlineData("location/effects/repair_burst.template.json")]
    [InlineData("location/effects/healing_glow.template.json")]
    public void A_building_raised_and_a_healing_started_sound_through_their_effects(string effect)
    {
        var view = Library.Value.LoadTemplate(effect).Root.GetComponent<EffectSoundView>();

        // A missing view makes the left side null, and the fallback to true then fails the test
        // just as an empty id does.
        Assert.False(view?.SoundId.IsEmpty ?? true, effect + " shows without a sound");
    }

    [Fact]
    public void The_smelter_sounds_its_products_and_the_motorhome_its_trades()
    {
        var smelter = Library.Value.LoadTemplate("location/crafting/smelter.template.json").Root.GetComponent<BuildingCraftSoundView>();
        var motorhome = Library.Value.LoadTemplate("location/crafting/motorhome.template.json").Root.GetComponent<BuildingTradeSoundView>();

        Assert.False(smelter?.CraftedId.IsEmpty ?? true, "the smelter finishes products silently");
        Assert.False(motorhome?.TradeId.IsEmpty ?? true, "the motorhome trades silently");
    }

    /// <summary>
    /// Puts sounds, buses, players and playlists into one set of bank and item pairs. The set does
    /// not keep the kinds apart, so an id is checked for existence and not for naming the right
    /// kind of item.
    /// </summary>
    private static HashSet<(Guid, int)> KnownIds()
    {
        var known = new HashSet<(Guid, int)>();
        foreach (var asset in Library.Value.Assets.Where(a => a.Type == typeof(SoundBank) || a.Type == typeof(MusicBank)))
        {
            switch (Library.Value.LoadAsset(asset.Guid))
            {
                case SoundBank sounds:
                    known.UnionWith(sounds.Items.Select(i => (sounds.Id, i.Id)));
                    known.UnionWith(sounds.Buses.Select(b => (sounds.Id, b.Id)));
                    break;
                case MusicBank music:
                    known.UnionWith(music.Players.Select(p => (music.Id, p.Id)));
                    known.UnionWith(music.Playlists.Select(p => (music.Id, p.Id)));
                    break;
            }
        }

        // An empty set would make every filled-in id look dangling, so the failure is reported
        // here, at its cause.
        Assert.NotEmpty(known);
        return known;
    }

    /// <summary>
    /// Walks every template and scene lazily and yields one entry for each id field of each
    /// component, with file and field name so that a failure can be traced to its place in the
    /// content.
    /// </summary>
    private static IEnumerable<(string File, Component Component, string Field, GameAudioId Id)> AuthoredIds()
    {
        foreach (var file in Library.Value.Files)
        {
            // Scenes are read as trees and not loaded into a runtime, so no game loop is needed.
            // Files of other kinds have no objects and give no roots.
            IEnumerable<SceneObject> roots = file.Kind switch
            {
                ContentFileKind.Template => new[] { Library.Value.LoadTemplate(file.Path).Root },
                ContentFileKind.Scene => Library.Value.ReadSceneTree(file.SceneName!).Roots,
                _ => Array.Empty<SceneObject>(),
            };
            foreach (var root in roots)
            {
                var components = new List<Component>();
                root.GetComponentsInChildren(true, components);
                foreach (var component in components)
                {
                    foreach (var field in IdFields(component.GetType()))
                    {
                        yield return (file.Path, component, field.Name, (GameAudioId)field.GetValue(component)!);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Climbs from the component's own type to just below Component. Reflection does not return a
    /// base class's private fields from a derived type, so each level is asked for itself, and
    /// DeclaredOnly keeps inherited fields from being listed twice.
    /// </summary>
    private static IEnumerable<FieldInfo> IdFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Matches the exact id type only; ids held inside a list or another object are not
                // found by this walk.
                if (field.FieldType == typeof(GameAudioId))
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>
    /// Single throws when the name is missing or occurs at two levels of the hierarchy. The names
    /// are plain strings, so renaming such a field breaks these tests at run time and not at
    /// compile time.
    /// </summary>
    private static GameAudioId Id(Component component, string field) => (GameAudioId)IdFields(component.GetType()).Single(f => f.Name == field).GetValue(component)!;
}
