/*
 * Checks how a location chunk creates and destroys the buildings of the holders below it.
 * CreateBuildings takes a visibility flag and registers the results with the building manager,
 * where the tests look them up by guid. Deactivating the chunk destroys its buildings, and the
 * death type depends on whether the application has announced that it is quitting.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Environment;

[Collection(GlobalStateCollection.Name)]
public sealed class LocationChunkTests
{
    [Fact]
    public void Building_holders_are_collected_afresh_on_every_creation_and_a_hidden_chunk_makes_inactive_buildings()
    {
        using var world = new StartUpWorld();
        var chunk = world.App.InFrame(() => world.Chunk("Hidden", "00000000000000000000000000000d01", visibleDefault: false));
        world.App.InFrame(() =>
        {
            chunk.CreateBuildings(chunk.VisibleDefault);
            return 0;
        });
        var first = world.Container.Resolve<BuildingEntityManager>().Find("00000000000000000000000000000d01")!;
        // A hidden chunk still registers its building, only inactive and at the Empty stage, so
        // Find returns it rather than null.
        Assert.False(first.IsActive);
        Assert.Equal(BuildingStage.Empty, first.StageView.Stage);

        // A holder added later is found by the next creation; the one already made keeps its building.
        world.App.InFrame(() =>
        {
            var late = world.Chunk("Late", "00000000000000000000000000000d02");
            // The first child of the late chunk is its building holder. Moving it under the first
            // chunk gives that chunk a holder it did not have at its first creation.
            late.Transform.GetChild(0).SetParent(chunk.Transform);
            // Passing true also reaches the existing building: the same instance stays registered
            // but turns active.
            chunk.CreateBuildings(true);
            return 0;
        });
        var buildings = world.Container.Resolve<BuildingEntityManager>();
        Assert.Same(first, buildings.Find("00000000000000000000000000000d01"));
        Assert.True(first.IsActive);
        Assert.True(buildings.Find("00000000000000000000000000000d02")!.IsActive);
    }

    [Fact]
    public void Deactivating_a_chunk_destroys_its_buildings_with_quest_and_quitting_with_silent()
    {
        using var world = new StartUpWorld();
        var (shown, other) = world.App.InFrame(() =>
        {
            var a = world.Chunk("A", "00000000000000000000000000000d03");
            var b = world.Chunk("B", "00000000000000000000000000000d04");
            a.CreateBuildings(true);
            b.CreateBuildings(true);
            return (a, b);
        });
        var deaths = new List<(string Guid, DeathType Type)>();
        // The manager's event is used so that deaths from both chunks land in one list, in the
        // order they happen.
        world.Container.Resolve<BuildingEntityManager>().OnDestroyed.Subscribe(d => deaths.Add((d.Entity.Guid, d.Attack.DeathType)));

        world.App.InFrame(() =>
        {
            shown.SceneObject.SetActive(false);
            return 0;
        });
        // Quitting is raised between the two deactivations, so the same action gives Quest for the
        // first chunk and Silent for the second.
        world.Application.RaiseQuitting();
        world.App.InFrame(() =>
        {
            other.SceneObject.SetActive(false);
            return 0;
        });

        Assert.Equal(new[] { ("00000000000000000000000000000d03", DeathType.Quest), ("00000000000000000000000000000d04", DeathType.Silent) }, deaths);
    }

    [Theory]
    [InlineData(true, LocationEntityHolderState.Visible)]
    [InlineData(false, LocationEntityHolderState.Invisible)]
    public void A_flag_maps_to_its_holder_state(bool visible, LocationEntityHolderState state) =>
        Assert.Equal(state, LocationChunk.ToState(visible));
}
