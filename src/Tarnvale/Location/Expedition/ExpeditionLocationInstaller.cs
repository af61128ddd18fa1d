using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>
/// The expedition scene's own bindings, next to the location installer: its settings, the scenario chosen for
/// this expedition with the service that plays it, and the controller that ends the expedition. The scenario is
/// chosen once per expedition and stored, so every reload of the expedition plays the same one.
/// </summary>
[ContentType("ExpeditionLocationInstaller")]
public sealed class ExpeditionLocationInstaller : MonoInstaller, IContentValidatable
{
    [SerializeField]
    private ExpeditionLocationSettings? _expeditionSettings;

    public ExpeditionLocationSettings? ExpeditionSettings
    {
        get => _expeditionSettings;
        set => _expeditionSettings = value;
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_expeditionSettings == null)
        {
            context.AddError(nameof(_expeditionSettings), "is not set; the expedition's scenarios are chosen from it");
        }
    }

    public override void InstallBindings()
    {
        var settings = _expeditionSettings
            ?? throw new InvalidOperationException($"{nameof(ExpeditionLocationInstaller)}: {nameof(_expeditionSettings)} is not set.");
        Container.BindInterfacesAndSelfTo<ExpeditionLocationSettings>().FromInstance(settings).AsSingle();
        var scenario = GetExpeditionQuestData();
        Container.BindQuestData(scenario, scenario.Name);
        Container.BindQuestService<ExpeditionQuestData>(QuestDataType.Expedition, QuestInstallerExtensions.ExpeditionQuestServiceId);
        Container.BindInterfacesTo<ExpeditionLocationController>().AsSingle().NonLazy();
    }

    /// <summary>
    /// The stored scenario of the running expedition, else a random intermediate one, stored for the next loads.
    /// A scene started directly (not through the loading scene) reads the authoring key and stores nothing.
    /// </summary>
    public ExpeditionQuestData GetExpeditionQuestData()
    {
        var scenarios = (_expeditionSettings?.IntermediateScenarios ?? Array.Empty<ExpeditionQuestData?>()).OfType<ExpeditionQuestData>().ToList();
        if (scenarios.Count == 0)
        {
            throw new InvalidOperationException($"{nameof(ExpeditionLocationSettings)} lists no intermediate scenario to choose from.");
        }

        var direct = IsDirectlyLaunchExpeditionInEditor();
        var stored = Preferences.GetString(
            direct ? PrefsKey.Location_Expedition_QuestData_Guid_Editor : PrefsKey.Location_Expedition_QuestData_Guid, string.Empty);
        ExpeditionQuestData chosen;
        if (string.IsNullOrEmpty(stored))
        {
            chosen = scenarios.GetReadOnlyValueRandom();
            if (direct)
            {
                return chosen;
            }
        }
        else
        {
            var match = scenarios.FirstOrDefault(s => string.Equals(s.Guid, stored, StringComparison.Ordinal));
            if (match != null)
            {
                return match;
            }

            if (direct)
            {
                return scenarios.GetReadOnlyValueRandom();
            }

            LoggerManager.GlobalLogger.LogError("Unable to find expedition questData by saved guid: questDataGuid='" + stored + "'!");
            chosen = scenarios.GetReadOnlyValueRandom();
        }

        Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, chosen.Guid);
        Preferences.Save();
        return chosen;
    }

    /// <summary>Whether the application was started in this installer's scene rather than reaching it through the loading scene.</summary>
    public bool IsDirectlyLaunchExpeditionInEditor()
    {
        var scene = SceneObject.Scene;
        return scene != null && string.Equals(GameStarter.StartSceneName, scene.Name, StringComparison.Ordinal);
    }
}
