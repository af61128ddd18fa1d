/*
 * Checks what a tap on a craft ingredient does: it looks for the nearest node of the resource,
 * marks it and turns the camera to it, or logs an error. The constructor wires the ingredient to a
 * fake world, which supplies the nodes, and to a mark factory and a camera that write to one
 * shared journal. The single test goes through three states in order, clearing the log between
 * them.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.Panels;
using Tarnvale.Tests.Location.Quests;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class CraftIngredientTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the store exists before the upgrade service is
    /// built.
    /// </summary>
    private readonly RecordingPreferenceStore _store = new();
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly FakeLookWorld _world = new();
    private readonly UpgradeService _upgrades = new(new CapturingLogger());
    private readonly QuestJournal _journal = new();
    private readonly CapturingLogger _logger = new();
    private readonly UIBuildingCraftIngredient _ingredient;

    public CraftIngredientTests()
    {
        // The service is initialised before a level is written, and the axe has level 1 before the
        // look helper receives it.
        _upgrades.Initialize();
        _upgrades.SetLevel(UpgradeType.ToolAxe, 1);
        var root = new SceneObject("Ingredient");
        var view = root.AddComponent<UIPresentationView>();
        // The view is set by field name, so renaming the field breaks this string without a
        // compile error.
        _ingredient = root.AddComponent<UIBuildingCraftIngredient>().Set("_presentationView", view);
        _ingredient.Construct(
            new QuestLookTargetHelper(_upgrades, _world),
            new QuestLookTargetController(new JournalingMarkFactory(_journal), new ScriptedCamera(_journal), _logger),
            _logger);
    }

    public void Dispose() => _store.Dispose();

    private static ResourceInfo Lumber() => new() { Type = ResourceType.Lumber, NameStringId = "Resource.Lumber" };

    [Fact]
    public void A_tap_looks_at_the_nearest_node_of_the_resource_with_blue_arrows_and_logs_when_there_is_none()
    {
        // A tap before Init has no resource, so it logs an error instead of throwing.
        _ingredient.OnClick();
        Assert.Contains("_resourceInfo == null!", _logger.Messages(LogLevel.Error));
        _logger.Clear();

        // The resource is now known but the world has no node, so the error changes and the
        // journal stays empty.
        _ingredient.Init(Lumber(), 20);
        _ingredient.OnClick();
        Assert.Contains("Nearest resource not found: type=Lumber!", _logger.Messages(LogLevel.Error));
        Assert.Empty(_journal.Entries);
        _logger.Clear();

        _world.Node("tree", ResourceType.Lumber, new Vector3(4, 0, 0));
        _ingredient.OnClick();
        // The mark and the camera look are checked after two frames have run.
        _loop.StepFrames(2);
        Assert.Contains("mark tree BlueArrow", _journal.Entries);
        Assert.Contains(_journal.Entries, entry => entry.StartsWith("look ", StringComparison.Ordinal));
        Assert.Empty(_logger.Problems);
    }
}
