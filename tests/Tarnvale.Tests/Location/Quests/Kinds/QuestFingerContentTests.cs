using System.Text.Json.Nodes;
using Engine.Content;
using Quenwick.Tarnvale.App;
using Testing;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>
/// The content check of the tutorial fingers a chain shows, on a copy of the shipped content whose home chain's first
/// quest gets one button-click kind: the widget must exist in the location's scene or templates, and a forcible finger
/// must point at the HUD or a window, never at a world-anchored panel or inside a world object's template.
/// </summary>
public sealed class QuestFingerContentTests : IDisposable
{
    private const string Home = "quests/home.template.json";
    private const string SettingsButton = "a4d7b0e3c6f94b2a8d5e1c7f0b3a6d29"; // on the HUD
    private const string TradeItem = "8e1ab1679d554178a2415968f97c36ec"; // an item of the trade window
    private const string PowerDropPanel = "6f0e2d9c4b8a47e1a3c5b7d9e1f20468"; // the panel of a power drop in the world
    private const string TradePanel = "d8b19e518fb9414490b5140a94c4981c"; // a world-anchored panel over a building
    private const string NoWidget = "0000000000000000000000000000beef";
    private const string Missing = "is the guid of no tutorial widget of the location's scene or templates";
    private const string World = "on a world-anchored panel or a world object; it may point only at the HUD or a window";

    private readonly ContentCopy _content = new();

    public static TheoryData<string, string, bool, string?> Fingers => new()
    {
        // the kind, its widget guid, whether the action is forcible (a requirement always is), the error it draws
        { "ButtonClickQuestRequirement", SettingsButton, true, null },
        { "ButtonClickQuestRequirement", TradeItem, true, null },
        { "ButtonClickQuestAction", SettingsButton, false, null },
        { "ButtonClickQuestAction", PowerDropPanel, false, null },
        { "ButtonClickQuestAction", TradePanel, false, null },
        { "ButtonClickQuestRequirement", PowerDropPanel, true, World },
        { "ButtonClickQuestAction", PowerDropPanel, true, World },
        { "ButtonClickQuestAction", TradePanel, true, World },
        { "ButtonClickQuestAction", NoWidget, false, Missing },
        { "ButtonClickQuestRequirement", NoWidget, true, Missing },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void A_finger_names_a_widget_the_location_shows_and_a_forcible_one_only_on_the_HUD_or_a_window(string kind, string widgetGuid, bool isForcibly, string? error)
    {
        var list = kind.EndsWith("Requirement", StringComparison.Ordinal) ? "_requirements" : "_preActions";
        var fields = new JsonObject { ["_widgetGuid"] = widgetGuid };
        if (list == "_preActions")
        {
            fields["_isForcibly"] = isForcibly;
        }

        _content.Edit(Home, chain =>
        {
            var quest = chain["root"]!["components"]![0]!["fields"]!["_quests"]![0]!.AsObject();
            if (quest[list] is not JsonArray items)
            {
                quest[list] = items = new JsonArray();
            }

            items.Add(new JsonObject { ["type"] = kind, ["fields"] = fields });
        });

        // A fault of the chain is also echoed by every scene whose location collection holds it; the chain's own file names it once.
        var errors = ContentValidator.ValidateAll(_content.Folder, GameContentTypes.CreateRegistry()).Select(e => e.ToString())
            .Where(e => e.StartsWith("content/" + Home, StringComparison.Ordinal)).ToList();

        if (error == null)
        {
            Assert.True(errors.Count == 0, string.Join(System.Environment.NewLine, errors));
            return;
        }

        var found = Assert.Single(errors);
        Assert.Contains("field '_quests[0]." + list + "[", found, StringComparison.Ordinal);
        Assert.Contains("]._widgetGuid'", found, StringComparison.Ordinal);
        Assert.Contains(widgetGuid, found, StringComparison.Ordinal);
        Assert.Contains(error, found, StringComparison.Ordinal);
    }

    public void Dispose() => _content.Dispose();
}
