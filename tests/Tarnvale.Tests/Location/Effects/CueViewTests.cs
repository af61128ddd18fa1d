/*
 * Checks which sounds reach the recording sound service of a CombatScene. One test runs the
 * authored repair burst through its pooling factory twice, and the other calls a pickup's sound
 * view directly with each kind of death. The class joins the global state collection, so xUnit
 * does not run it in parallel with that collection's other tests.
 */
using System.Numerics;
using Engine.Content;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible.View;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Effects;

/// <summary>The cues of moments that have no hit to sound them: a pooled effect showing, a pickup taken.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CueViewTests
{
    /// <summary>
    /// Loaded on first use and shared by the class, since reading the authored content is needed by
    /// one test only.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    [Fact]
    public void The_authored_repair_burst_sounds_each_time_it_shows_its_pooled_copy_too_and_never_in_its_pool()
    {
        using var scene = new CombatScene();
        var factory = scene.Container.Resolve<SelfDestroyableEffect.Factory>();
        var template = Library.Value.LoadTemplate("location/effects/repair_burst.template.json");
        var cue = template.Root.GetComponent<EffectSoundView>()!.SoundId;

        var first = scene.InFrame(() => factory.Create(template, Vector3.Zero, Quaternion.Identity, null));
        // An inactive object means the burst has gone back to its pool. The limit of 400 frames
        // keeps a burst that never ends from hanging the test.
        scene.FramesUntil(() => !first.SceneObject.ActiveSelf, 400);
        // Still one cue after the burst has shown and gone back, so neither loading the template
        // nor returning to the pool made a sound.
        Assert.Equal(new[] { cue }, scene.Sound.PlayedIds);

        var again = scene.InFrame(() => factory.Create(template, new Vector3(2, 0, 0), Quaternion.Identity, null));
        // Getting the same object back proves that the second cue comes from a reused copy and not
        // from a new one.
        Assert.Same(first, again);
        Assert.Equal(new[] { cue, cue }, scene.Sound.PlayedIds);
        // Without this, an authored burst with no sound set could satisfy the comparisons above
        // with empty ids.
        Assert.False(cue.IsEmpty);
    }

    [Theory]
    [InlineData(DeathType.Collect, true)]
    [InlineData(DeathType.Quest, false)]
    [InlineData(DeathType.Silent, false)]
    [InlineData(DeathType.ToolOrWeapon, false)]
    public void A_pickup_sounds_only_when_the_player_takes_it(DeathType death, bool sounds)
    {
        using var scene = new CombatScene();
        var view = scene.Create("Pickup").AddComponent<CollectibleSoundView>();
        // A new id for each case, so a recorded match can only come from this view.
        var cue = new AudioItemId(Guid.NewGuid(), 37);
        view.CollectId = cue;
        // The view is added by hand and not through the container, so its sound service is handed
        // over here, before OnDeath needs it.
        view.Construct(scene.Sound);

        view.OnDeath(new AttackInfo(death));

        Assert.Equal(sounds ? new[] { cue } : Array.Empty<AudioItemId>(), scene.Sound.PlayedIds);
    }
}
