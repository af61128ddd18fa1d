/*
 * Checks how quest data and quest services are bound in a location's container, and the helpers
 * around them. Binding takes a template and a suffix; resolving the data yields a named copy whose
 * actions and requirements have been injected, and a service resolved by its id works on that
 * copy. The fakes write to a QuestJournal held by the container, which is how injection and
 * disposal order become visible. Further tests cover entity groups, the validators for resources
 * and group ids, and a container that lacks the quest listener.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

public class QuestDataBindingTests
{
    /// <summary>
    /// An empty suffix leaves the bare type name, without a trailing underscore; 'Exp' is joined to
    /// it with one.
    /// </summary>
    [Theory]
    [InlineData("", "GeneralQuestData")]
    [InlineData("Exp", "GeneralQuestData_Exp")]
    public void The_bound_copy_is_named_after_the_data_type_and_the_suffix(string suffix, string name)
    {
        var container = Location();
        container.BindQuestData(Template(), suffix);

        var data = container.Resolve<GeneralQuestData>();

        Assert.Equal(name, data.SceneObject.Name);
        // The copy must also be reachable as ILateDisposable, since the quests are disposed
        // through its LateDispose.
        Assert.Contains(data, container.ResolveAll<ILateDisposable>());
    }

    /// <summary>
    /// Resolving the data is what fills the journal. The order is both preconditions, then for each
    /// quest its pre-actions, requirements and post-actions: c1, c2, q0.pre, q0.r, q0.post, then
    /// the same for q1.
    /// </summary>
    [Fact]
    public void The_copys_preconditions_then_each_quests_actions_and_requirements_are_injected_in_list_order()
    {
        var container = Location();
        var template = Template();
        container.BindQuestData(template, string.Empty);

        var data = container.Resolve<GeneralQuestData>();

        Assert.Equal(
            new[] { "inject c1", "inject c2", "inject q0.pre", "inject q0.r", "inject q0.post", "inject q1.pre", "inject q1.r", "inject q1.post" },
            container.Resolve<QuestJournal>().Entries);
        // The quests themselves are copies, not just the object that holds them, so playing a
        // chain leaves the template's quests untouched.
        Assert.NotSame(template.Quests[0], data.Quests[0]);
        Assert.Same(container.Resolve<ILogger>(), ((FakeRequirement)data.Quests[1].Requirements[0]).Logger);
    }

    [Fact]
    public void The_quests_are_disposed_once_in_list_order_and_the_preconditions_not_at_all()
    {
        var container = Location();
        container.BindQuestData(Template(), string.Empty);
        var data = container.Resolve<GeneralQuestData>();
        var journal = container.Resolve<QuestJournal>();
        // Drops the eight injection entries written while resolving, so that only disposals are
        // compared below.
        journal.Clear();

        // A second LateDispose and the destruction of the scene object must add nothing: the
        // journal holds one entry for each of the six quest parts, and none for c1 or c2.
        data.LateDispose();
        data.LateDispose();
        SceneObject.DestroyImmediate(data.SceneObject);

        Assert.Equal(
            new[] { "dispose q0.pre", "dispose q0.r", "dispose q0.post", "dispose q1.pre", "dispose q1.r", "dispose q1.post" },
            journal.Entries);
    }

    /// <summary>
    /// Both chains live in one container. The data is told apart by its type and the services by
    /// their ids, and no context, storage or group collection is shared, so progress in one chain
    /// cannot change the other.
    /// </summary>
    [Fact]
    public void Each_chain_gets_a_service_with_its_own_storage_context_and_groups()
    {
        var container = Location();
        container.BindQuestData(Template(), string.Empty);
        container.BindQuestService<GeneralQuestData>(QuestDataType.General, QuestInstallerExtensions.GeneralQuestServiceId);
        container.BindQuestData(QuestWorld.Expedition((ExpeditionQuest)QuestWorld.Quest("e0", type: QuestDataType.Expedition)), "Exp");
        container.BindQuestService<ExpeditionQuestData>(QuestDataType.Expedition, QuestInstallerExtensions.ExpeditionQuestServiceId);

        var home = container.ResolveId<QuestService>(QuestInstallerExtensions.GeneralQuestServiceId);
        var expedition = container.ResolveId<QuestService>(QuestInstallerExtensions.ExpeditionQuestServiceId);

        Assert.NotSame(home.Context, expedition.Context);
        Assert.NotSame(home.Context.Storage, expedition.Context.Storage);
        Assert.NotSame(home.Context.EntityGroups, expedition.Context.EntityGroups);
        Assert.Same(container.Resolve<GeneralQuestData>(), home.Data);
        Assert.Same(container.Resolve<ExpeditionQuestData>(), expedition.Data);
        Assert.Equal("ExpeditionQuestData_Exp", container.Resolve<ExpeditionQuestData>().SceneObject.Name);
        // A freshly resolved context points at the first quest only. NextQuest is null although
        // the template has a second quest, so code that reads the neighbours cannot rely on them
        // at this point.
        Assert.Same(home.Data.Quests[0], home.Context.ActiveQuest);
        Assert.Null(home.Context.PrevQuest);
        Assert.Null(home.Context.NextQuest);
        Assert.Null(home.Context.JumpToQuest);
        // Comes from the LocationType bound in the container, not from the chain's kind: this is
        // the General service, yet it reports Expedition.
        Assert.Equal(LocationType.Expedition, home.Context.LocationType);
    }

    [Fact]
    public void A_service_over_a_chain_without_quests_is_refused_naming_the_chain()
    {
        var container = Location();
        var empty = QuestWorld.General();
        empty.Guid = "00000000000000000000000000000001";
        container.BindQuestData(empty, string.Empty);
        container.BindQuestService<GeneralQuestData>(QuestDataType.General, QuestInstallerExtensions.GeneralQuestServiceId);

        // Binding an empty chain succeeds; the refusal comes when the service is resolved.
        // ThrowsAny and Flatten are used so that the message is found even if the container wraps
        // the exception in another.
        var error = Assert.ThrowsAny<Exception>(() => container.ResolveId<QuestService>(QuestInstallerExtensions.GeneralQuestServiceId));

        Assert.Contains("The quest list is empty: questDataGuid=00000000000000000000000000000001!", Flatten(error));
    }

    [Fact]
    public void A_location_container_with_both_quest_services_leaves_no_binding_missing_and_misses_the_listener_without_its_hud()
    {
        // Returns nothing to assert on, so this half of the test passes by not throwing. The
        // second half uses Check, which collects the problems in a report instead.
        ContainerValidation.Validate(container =>
        {
            BindLocation(container);
            container.BindQuestData(Template(), string.Empty);
            container.BindQuestService<GeneralQuestData>(QuestDataType.General, QuestInstallerExtensions.GeneralQuestServiceId);
            container.BindQuestData(QuestWorld.Expedition((ExpeditionQuest)QuestWorld.Quest("e0", type: QuestDataType.Expedition)), "Exp");
            container.BindQuestService<ExpeditionQuestData>(QuestDataType.Expedition, QuestInstallerExtensions.ExpeditionQuestServiceId);
        });

        // Binds no IQuestListener. Other problems may appear in the report; the assertion only
        // asks that one of them names the listener.
        var report = ContainerValidation.Check(container =>
        {
            SignalBusInstaller.Install(container);
            container.BindInstance<ILogger>(new CapturingLogger());
            container.BindInstance(LocationType.Home);
            container.BindInstance<ILocationAnalyticsReporter>(new JournalingAnalyticsReporter(new QuestJournal()));
            container.BindQuestData(Template(), string.Empty);
            container.BindQuestService<GeneralQuestData>(QuestDataType.General, QuestInstallerExtensions.GeneralQuestServiceId);
        });
        Assert.Contains(report.Problems, p => p.Contains(nameof(IQuestListener), StringComparison.Ordinal));
    }

    [Fact]
    public void An_entity_in_two_groups_is_watched_once_and_leaves_both_when_destroyed()
    {
        var groups = new QuestEntityGroupCollection();
        var shared = FakeEntity.Create("shared");
        var other = FakeEntity.Create("other");

        groups.AddTemporary(1, shared);
        groups.AddTemporary(2, other);
        // Adding the same entity to group 2 twice checks that its death leaves no second entry
        // behind: after Kill, group 2 holds only 'other'.
        groups.AddTemporary(2, shared);
        groups.AddTemporary(2, shared);
        Assert.Equal(new[] { 1, 2 }, groups.Groups.Select(g => g.GroupId));

        shared.Kill();

        Assert.True(groups.TryGetGroup(1, out var first));
        // A group whose last entity has died remains, empty, and can still be found; only
        // ClearTemporaries removes groups.
        Assert.Empty(first.Entities);
        Assert.True(groups.TryGetGroup(2, out var second));
        Assert.Equal(new[] { other }, second.Entities);
    }

    [Fact]
    public void Cleared_groups_are_gone_and_the_destruction_of_their_entities_changes_nothing()
    {
        var groups = new QuestEntityGroupCollection();
        var entity = FakeEntity.Create("a");
        groups.AddTemporary(3, entity);

        groups.ClearTemporaries();
        // Reuses id 3 after clearing, so if the collection still reacted to the first entity's
        // death, it would do so against the new group. Killing 'a' must leave 'b' in place.
        groups.AddTemporary(3, FakeEntity.Create("b"));
        entity.Kill();

        Assert.True(groups.TryGetGroup(3, out var group));
        Assert.Equal("b", Assert.Single(group.Entities).ToString());
        groups.ClearTemporaries();
        Assert.False(groups.TryGetGroup(3, out _));
        Assert.Empty(groups.Groups);
    }

    /// <summary>
    /// Null and empty lists are valid. In the last row Lumber occurs three times but is named once,
    /// and it precedes Scrap although Scrap both appears and repeats first, so the message does not
    /// follow the input's order.
    /// </summary>
    public static TheoryData<ResourceType[]?, string?> ResourceLists => new()
    {
        { null, null },
        { Array.Empty<ResourceType>(), null },
        { new[] { ResourceType.Lumber, ResourceType.Scrap }, null },
        { new[] { ResourceType.Lumber, ResourceType.Scrap, ResourceType.Lumber }, "Resources cannot be duplicated: Lumber" },
        { new[] { ResourceType.Scrap, ResourceType.Lumber, ResourceType.Scrap, ResourceType.Lumber, ResourceType.Lumber }, "Resources cannot be duplicated: Lumber, Scrap" },
    };

    [Theory]
    [MemberData(nameof(ResourceLists))]
    public void The_resource_validator_names_each_duplicated_type_once_in_order(ResourceType[]? types, string? message)
    {
        // A null list stays null and reaches the validator as such. Every entry gets the same
        // second argument, leaving the type as the only difference.
        var resources = types?.Select(t => new ResourceRequirement(t, 1)).ToArray();

        var valid = QuestValidationUtils.ResourcesValidator(resources, out var error);

        Assert.Equal(message == null, valid);
        // A valid list gives an empty error string, not null.
        Assert.Equal(message ?? string.Empty, error);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Group_ids_start_at_one(int groupId, bool valid)
    {
        Assert.Equal(valid, QuestValidationUtils.CheckGroupId(groupId));
        // The message is built for any id without checking it, so even the valid 1 yields "GroupId
        // '1' is not allowed!"; callers have to ask CheckGroupId first.
        Assert.Equal("GroupId '" + groupId + "' is not allowed!", QuestValidationUtils.GetGroupIdErrorMessage(groupId));
    }

    /// <summary>A location's container as far as the quests need it, with the journal the fakes write to.</summary>
    private static DiContainer Location()
    {
        var container = new DiContainer();
        BindLocation(container);
        // AsSingle makes the injected fakes and the test's own Resolve share one journal; with
        // separate instances the assertions would read an empty one.
        container.Bind<QuestJournal>().AsSingle();
        return container;
    }

    /// <summary>
    /// The listener and the reporter get journals of their own, so what they record stays out of
    /// the journal that Location binds and the order tests compare.
    /// </summary>
    private static void BindLocation(DiContainer container)
    {
        SignalBusInstaller.Install(container);
        LocationSignalInstaller.Install(container);
        container.BindInstance<ILogger>(new CapturingLogger());
        container.BindInstance(LocationType.Expedition);
        container.BindInstance<IQuestListener>(new JournalingQuestListener(new QuestJournal()));
        container.BindInstance<ILocationAnalyticsReporter>(new JournalingAnalyticsReporter(new QuestJournal()));
    }

    /// <summary>
    /// The names become the prefixes of the journal entries, such as 'q0.pre', so renaming one
    /// breaks the expected lists.
    /// </summary>
    private static GeneralQuestData Template()
    {
        var data = QuestWorld.General((GeneralQuest)QuestWorld.Quest("q0"), (GeneralQuest)QuestWorld.Quest("q1"));
        data.SetPreconditions(new IQuestPreconditionAction[] { new FakePrecondition("c1"), new FakePrecondition("c2") });
        return data;
    }

    /// <summary>
    /// Joins the messages from the outside in: an exception A wrapping B gives 'A / B'. Only the
    /// InnerException chain is followed.
    /// </summary>
    private static string Flatten(Exception error) => error.InnerException == null ? error.Message : error.Message + " / " + Flatten(error.InnerException);
}
