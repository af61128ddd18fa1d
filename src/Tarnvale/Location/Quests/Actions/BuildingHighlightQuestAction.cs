/*
 * Adds a looping highlight effect to one building when the quest starts and finishes it when the
 * quest completes or the action is disposed. PreActionAsync finds the building by its guid, picks
 * the effect data and keeps the effect in a field, which is how Finish reaches it later. Construct
 * must have run before a start that gets as far as the building lookup.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Makes a building glow while its quest runs, with the neutral highlight or one of its own; never in a jump.</summary>
[Serializable]
[ContentType("BuildingHighlightQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class BuildingHighlightQuestAction : IQuestPreAction, IQuestSceneReferences
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private string _buildingGuid = string.Empty;

    /// <summary>
    /// Chooses between the action's own highlight data and the shared neutral one; the custom data
    /// is ignored while this is false.
    /// </summary>
    [SerializeField]
    private bool _isCustomEffect;

    [SerializeField]
    private ModularToneHighlightLoopEffect.Data _customHighlightData;

    /// <summary>
    /// The effect now running, or null when none is; Finish resets it, so it can be called
    /// repeatedly.
    /// </summary>
    private ModularToneHighlightLoopEffect? _effect;
    private BuildingEntityManager? _buildingEntityManager;
    private EffectsSystemData? _effectsSystemData;
    private ILogger? _logger;

    public BuildingHighlightQuestAction()
    {
    }

    public BuildingHighlightQuestAction(LocationType locationType, string buildingGuid, ModularToneHighlightLoopEffect.Data? customHighlightData = null)
    {
        _locationType = locationType;
        _buildingGuid = buildingGuid;
        // Passing a highlight is what turns the flag on. With null the data stays at its default,
        // which is not read because the flag is false.
        _isCustomEffect = customHighlightData.HasValue;
        _customHighlightData = customHighlightData ?? default;
    }

    public string BuildingGuid => _buildingGuid;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    /// <summary>
    /// Reports the guid under the serialized field's name, so renaming the field means changing
    /// this text too.
    /// </summary>
    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add) => add("_buildingGuid", _buildingGuid);

    [Inject]
    public void Construct(BuildingEntityManager buildingEntityManager, EffectsSystemData effectsSystemData, ILogger logger)
    {
        _buildingEntityManager = buildingEntityManager ?? throw new ArgumentNullException(nameof(buildingEntityManager));
        _effectsSystemData = effectsSystemData ?? throw new ArgumentNullException(nameof(effectsSystemData));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Dispose() => Finish();

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // Returns before the injected services are touched, so a jump or a quest in another
        // location works without them.
        if (context.IsQuestJump || context.LocationType != _locationType)
        {
            return Task.CompletedTask;
        }

        var building = (_buildingEntityManager ?? throw new InvalidOperationException(nameof(BuildingHighlightQuestAction) + " was not injected.")).Find(_buildingGuid);
        if (building == null)
        {
            _logger!.LogError("Building is not found: buildingGuid=" + _buildingGuid + "!");
            return Task.CompletedTask;
        }

        // Ends the effect of an earlier start first; overwriting the field would leave that one
        // glowing with nothing here able to finish it.
        Finish();
        _effect = new ModularToneHighlightLoopEffect(_isCustomEffect ? _customHighlightData : _effectsSystemData!.NeutralHighlightLoop);
        building.EffectsSystem?.AddEffect(_effect);
        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        Finish();
        return Task.CompletedTask;
    }

    private void Finish()
    {
        _effect?.Finish();
        _effect = null;
    }
}
