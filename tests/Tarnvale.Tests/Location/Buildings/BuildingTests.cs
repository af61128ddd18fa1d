/*
 * Checks how a building's activity, stage, collider and interactability follow from its scene
 * holder and, for a fence, from its health. Each test builds its own SiteWorld, gets a building
 * from a template either through a holder or directly, and pushes changes through InFrame so that
 * they happen inside a simulated frame before the asserts read the result. A holder needs two
 * calls in order: SetState records the wanted state and ApplyState makes, shows or destroys the
 * entity. BuildingEntityManager is resolved from the site's container to confirm that lookup by
 * guid agrees with the holder.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Building.View;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Buildings;

[Collection(GlobalStateCollection.Name)]
public sealed class BuildingTests
{
    private const string Hospital = "location/buildings/hospital.template.json";
    private const string Fence = "location/buildings/wooden_fence.template.json";

    /// <summary>
    /// Invisible still creates and registers the entity, only inactive and at Empty. Turning the
    /// holder visible afterwards must reuse that instance and leave its stage alone, so the
    /// building is active yet still no target. Code that rebuilt the entity or finished it on
    /// showing would break the second half.
    /// </summary>
    [Fact]
    public void An_invisible_holder_makes_its_building_hidden_at_empty_and_showing_it_later_keeps_empty()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var holder = site.Holder(Hospital, "00000000000000000000000000000b01", new Vector3(5, 0, 5));

        site.World.InFrame(() =>
        {
            holder.SetState(LocationEntityHolderState.Invisible);
            holder.ApplyState();
        });
        var building = holder.Entity!;
        Assert.False(building.IsActive);
        Assert.Equal(BuildingStage.Empty, building.StageView.Stage);
        Assert.Same(building, site.Container.Resolve<BuildingEntityManager>().Find("00000000000000000000000000000b01"));
        Assert.Equal(BuildingType.Hospital, building.BuildingType);

        site.World.InFrame(() =>
        {
            holder.SetState(LocationEntityHolderState.Visible);
            holder.ApplyState();
        });
        Assert.Same(building, holder.Entity);
        Assert.True(building.IsActive);
        Assert.Equal(BuildingStage.Empty, building.StageView.Stage);
        Assert.False(building.IsInteractable);
    }

    /// <summary>
    /// A holder that is Visible at its first apply gives Stage0 straight away, unlike one that was
    /// first applied as Invisible and stays at Empty.
    /// </summary>
    [Fact]
    public void A_visible_holder_makes_a_finished_building_and_an_inactive_holder_destroys_its_building_with_quest()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var holder = site.Holder(Hospital, "00000000000000000000000000000b02", new Vector3(5, 0, 5));
        site.World.InFrame(() =>
        {
            holder.SetState(LocationEntityHolderState.Visible);
            holder.ApplyState();
        });
        var building = holder.Entity!;
        Assert.Equal(BuildingStage.Stage0, building.StageView.Stage);
        Assert.True(building.IsInteractable);
        Assert.Equal(holder.Transform, building.Transform.Parent);
        var deaths = new List<DeathType>();
        // The subscription has to exist before the holder is switched off, because the death type
        // is read only from this event.
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(building.OnDestroyed, attack => deaths.Add(attack.DeathType));

        site.World.InFrame(() => holder.SceneObject.SetActive(false));
        // Deactivating the scene object is followed by a separate apply, after which the entity is
        // gone from both the holder and the manager.
        site.World.InFrame(holder.ApplyState);

        Assert.Equal(new[] { DeathType.Quest }, deaths);
        Assert.Null(holder.Entity);
        Assert.Null(site.Container.Resolve<BuildingEntityManager>().Find("00000000000000000000000000000b02"));
    }

    /// <summary>
    /// Being a target takes several conditions at once: a hospital loses it at Empty although still
    /// active, while a fence at Stage0 also needs IsDestroyable and loses it again when inactive.
    /// </summary>
    [Fact]
    public void A_building_at_empty_is_no_target_even_when_shown_and_a_fence_is_one_only_while_destroyable()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var hospital = site.Building<BuildingEntity>(Hospital, "h", new Vector3(5, 0, 5));
        var fence = site.Building<FenceEntity>(Fence, "f", new Vector3(-5, 0, 5));

        Assert.True(hospital.IsInteractable);
        site.World.InFrame(() => hospital.StageView.SetStage(BuildingStage.Empty, quietly: true));
        Assert.True(hospital.IsActive);
        Assert.False(hospital.IsInteractable);

        Assert.False(fence.IsInteractable);
        fence.IsDestroyable = true;
        Assert.True(fence.IsInteractable);
        site.World.InFrame(() => fence.IsActive = false);
        Assert.False(fence.IsInteractable);
    }

    /// <summary>
    /// Rows are health, expected stage and expected collider. A single point of health still gives
    /// Stage2 with the collider on; only zero gives Empty and opens the way through.
    /// </summary>
    public static TheoryData<int, BuildingStage, bool> FenceHealths() => new()
    {
        { 100, BuildingStage.Stage0, true },
        { 67, BuildingStage.Stage1, true },
        { 50, BuildingStage.Stage1, true },
        { 20, BuildingStage.Stage2, true },
        { 1, BuildingStage.Stage2, true },
        { 0, BuildingStage.Empty, false },
    };

    [Theory]
    [MemberData(nameof(FenceHealths))]
    public void A_fences_stage_and_collider_follow_its_health(int health, BuildingStage stage, bool collider)
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var fence = site.Building<FenceEntity>(Fence, "f", new Vector3(-5, 0, 5));

        site.World.InFrame(() => fence.HealthModel.SetHealthForcibly(health));

        Assert.Equal((stage, collider), (fence.StageView.Stage, fence.Collider!.Enabled));
        // Going back to full health must undo everything, including a collider switched off by the
        // zero row.
        site.World.InFrame(() => fence.HealthModel.SetHealthToMaxForcibly());
        Assert.Equal((BuildingStage.Stage0, true), (fence.StageView.Stage, fence.Collider!.Enabled));
    }

    [Fact]
    public void A_view_keeps_the_collider_up_to_its_stage_and_shows_the_finished_buildings_own_objects_only_at_stage0()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var hospital = site.Building<BuildingEntity>(Hospital, "h", new Vector3(5, 0, 5));
        var view = hospital.GetComponent<BuildingView>()!;
        var sign = hospital.Transform.Find("Sign")!.SceneObject;
        // The limit is inclusive: with Stage1 the collider stays on for Stage0 and Stage1 and goes
        // off from Stage2 onwards, Empty included.
        view.EnableColliderInStage = BuildingStage.Stage1;

        var seen = new List<(BuildingStage, bool, bool)>();
        foreach (var stage in new[] { BuildingStage.Stage0, BuildingStage.Stage1, BuildingStage.Stage2, BuildingStage.Stage3, BuildingStage.Empty })
        {
            // The view is called directly, so the loop tests its reaction to a stage without going
            // through StageView or health.
            view.OnStageChanged(stage);
            seen.Add((stage, hospital.Collider!.Enabled, sign.ActiveSelf));
        }

        Assert.Equal(
            new[]
            {
                (BuildingStage.Stage0, true, true), (BuildingStage.Stage1, true, false), (BuildingStage.Stage2, false, false),
                (BuildingStage.Stage3, false, false), (BuildingStage.Empty, false, false),
            },
            seen);
    }

    /// <summary>
    /// The 150 hit exceeds the fence's 100 health, so health must stop at 0 and not go to -50. The
    /// three extra frames give a delayed destruction time to show itself before the fence is
    /// asserted alive at Empty.
    /// </summary>
    [Fact]
    public void A_fence_hit_down_to_no_health_is_never_destroyed()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        var fence = site.Building<FenceEntity>(Fence, "f", new Vector3(-5, 0, 5));
        fence.IsDestroyable = true;

        site.World.InFrame(() => fence.InteractEvent.OnNext(new TestDealer(150)));
        site.World.Frames(3);

        Assert.Equal(0, fence.HealthModel.Health.CurrentValue);
        Assert.True(fence.IsAlive);
        Assert.False(fence.IsDestroyed);
        Assert.Equal(BuildingStage.Empty, fence.StageView.Stage);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Finding_a_building_without_a_guid_is_an_argument_error(string? guid)
    {
        using var site = new SiteWorld(spawnPlayer: false);

        var error = Assert.Throws<ArgumentException>(() => site.Container.Resolve<BuildingEntityManager>().Find(guid!));

        Assert.Equal("guid", error.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // Message.
        Assert.StartsWith("Building guid is null or empty!", error.Message, StringComparison.Ordinal);
    }
}
