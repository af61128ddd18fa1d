/*
 * Counts down the resource nodes found under one chunk and completes when the set is empty.
 * RequirementStarted collects the nodes, then creates the progress counter, the area mark, the
 * destroy subscriptions and the highlights in one composite. OnEntityDestroyed removes a node,
 * publishes the new count and completes at zero. Clear disposes the composite and empties the set.
 * On a quest jump none of this is built, and the chunk's items are switched off instead.
 */
using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>
/// Waits until every resource node of a chunk is gone, the nodes highlighted and the area marked. A jump switches
/// the chunk's items off, so a cleared area stays cleared after a restart.
/// </summary>
[Serializable]
[ContentType("ClearAreaQuestRequirement", Kind = ContentTypeKind.Serializable)]
public sealed class ClearAreaQuestRequirement : QuestRequirement, IProgressCounterRequirement, IQuestLookTargetProvider, IQuestSceneReferences, ILocationBoundRequirement
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private string _chunkGuid = string.Empty;

    [SerializeField]
    private RectangleF _rect = new(0f, 0f, 2f, 2f);

    [SerializeField]
    private MarkAreaType _mark = MarkAreaType.ClearArea;

    /// <summary>
    /// The nodes still standing. The progress count is taken from the size of this set, not kept
    /// separately.
    /// </summary>
    private readonly HashSet<ResourceEntity> _entities = new();
    /// <summary>
    /// Created once and refilled by each start; Clear leaves the last value in it.
    /// </summary>
    private readonly ReactiveProperty<int> _remainingQuantity = new(0);
    private CompositeDisposable? _disposable;
    private CounterQuestRequirement _progressCounter = CounterQuestRequirement.Empty;
    private IMarkAreaFactory? _markAreaFactory;
    private LocationEnvironment? _environment;
    private EffectsSystemData? _effectsSystemData;
    private QuestLookTargetHelper? _lookTargetHelper;
    /// <summary>
    /// Set while nodes are being watched; destroy events that arrive without it are ignored.
    /// </summary>
    private IQuestContext? _context;

    public ClearAreaQuestRequirement()
    {
    }

    public ClearAreaQuestRequirement(LocationType locationType, string chunkGuid, RectangleF rect)
    {
        _locationType = locationType;
        _chunkGuid = chunkGuid;
        _rect = rect;
    }

    public string ChunkGuid => _chunkGuid;

    public CounterQuestRequirement ProgressCounter => _progressCounter;

    LocationType IQuestSceneReferences.SceneLocationType => _locationType;

    LocationType ILocationBoundRequirement.RequiredLocationType => _locationType;

    void IQuestSceneReferences.CollectSceneGuids(Action<string, string> add) => add("_chunkGuid", _chunkGuid);

    [Inject]
    public void Construct(IMarkAreaFactory markAreaFactory, LocationEnvironment environment, EffectsSystemData effectsSystemData, QuestLookTargetHelper lookTargetHelper)
    {
        _markAreaFactory = markAreaFactory ?? throw new ArgumentNullException(nameof(markAreaFactory));
        _environment = environment ?? throw new ArgumentNullException(nameof(environment));
        _effectsSystemData = effectsSystemData ?? throw new ArgumentNullException(nameof(effectsSystemData));
        _lookTargetHelper = lookTargetHelper ?? throw new ArgumentNullException(nameof(lookTargetHelper));
    }

    public override Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (context.IsQuestJump)
        {
            // No match is tolerated silently here, while a normal start logs a missing chunk.
            FindChunk()?.SetStateItems(false);
        }
        else if (context.LocationType == _locationType)
        {
            RequirementStarted(context);
        }

        return base.QuestStartedAsync(context, cancellationToken);
    }

    public bool TryGetLookTarget(IQuestContext context, [NotNullWhen(true)] out QuestLookTarget? questLookTarget)
    {
        questLookTarget = null;
        if (IsCompleted || _entities.Count == 0)
        {
            return false;
        }

        if (context.LocationType != _locationType)
        {
            questLookTarget = _lookTargetHelper?.LocationLookTarget(_locationType);
            return false;
        }

        // The node array is a copy made at the time of the call, so a target handed out earlier
        // does not shrink as nodes are destroyed.
        questLookTarget = new QuestLookTarget(new StaticPosition(GroundPositionProvider.GetPosition(RectUtils.Center(_rect))), _entities.ToArray(), MarkEntityType.BlueArrow);
        return true;
    }

    protected override void Clear()
    {
        // Disposing first ends the destroy subscriptions and finishes the highlights, so no event
        // from them arrives while the state below is reset.
        _disposable?.Dispose();
        _disposable = null;
        _entities.Clear();
        _progressCounter = CounterQuestRequirement.Empty;
        _context = null;
        base.Clear();
    }

    private LocationChunk? FindChunk()
    {
        var environment = _environment ?? throw new InvalidOperationException(nameof(ClearAreaQuestRequirement) + " was not injected.");
        var chunks = new List<LocationChunk>();
        // Inactive objects are included so that a chunk that is switched off can still be found.
        // The scene is searched anew on every call, and the first chunk with the guid is taken, or
        // null when there is none.
        environment.SceneObject.GetComponentsInChildren(includeInactive: true, chunks);
        return chunks.Find(chunk => chunk.Guid == _chunkGuid);
    }

    private void RequirementStarted(IQuestContext context)
    {
        var found = new List<ResourceEntity>();
        var chunk = FindChunk();
        if (chunk == null)
        {
            // A missing chunk leaves the found list empty, so with no nodes left over the check
            // below completes the requirement and the quest is not stuck on a wrong guid.
            Logger.LogError("Chunk is not found: chunkGuid=" + _chunkGuid + ".");
        }
        else
        {
            // Inactive nodes are left out, so they are not waited for: of five nodes with two
            // switched off, three are counted.
            chunk.SceneObject.GetComponentsInChildren(includeInactive: false, found);
        }

        // Clear empties the set, so anything in it here means a start that was not preceded by a
        // Clear. Such nodes are logged and remain in the count.
        if (_entities.Count != 0)
        {
            Logger.LogError("_entities.Count = " + _entities.Count + " != 0!");
        }

        _entities.UnionWith(found);
        _remainingQuantity.Value = _entities.Count;
        // Returns before the counter, mark and subscriptions are made, since nothing is left to
        // destroy and no event would ever complete the requirement.
        if (_remainingQuantity.Value <= 0)
        {
            Complete(context);
            return;
        }

        // Must be set before the subscriptions below, because OnEntityDestroyed drops events while
        // it is null.
        _context = context;
        _disposable?.Dispose();
        var disposable = new CompositeDisposable();
        _disposable = disposable;
        // The count at the start becomes the fixed required amount, while the reactive property
        // carries the falling remainder: with 7 nodes, the first destruction leaves 6 of 7.
        _progressCounter = new CounterQuestRequirement(_remainingQuantity.Value, _remainingQuantity);
        disposable.Add(_progressCounter);
        disposable.Add((_markAreaFactory ?? throw new InvalidOperationException(nameof(ClearAreaQuestRequirement) + " was not injected.")).Create(_rect, _mark));
        // Walks a copy, because the handlers subscribed here remove nodes from the set itself.
        foreach (var entity in _entities.ToArray())
        {
            disposable.Add(entity.OnDestroyed.Subscribe((this, entity), static (_, state) => state.Item1.OnEntityDestroyed(state.entity)));
            // A node without an effects system is still counted, just not highlighted.
            if (entity.EffectsSystem != null)
            {
                var highlight = new ModularToneHighlightLoopEffect(_effectsSystemData!.NeutralHighlightLoop);
                entity.EffectsSystem.AddEffect(highlight);
                // The highlight is a loop, so its end is tied to the composite; otherwise nodes
                // still standing at Clear would keep glowing.
                disposable.Add(Disposable.Create(highlight, static effect => effect.Finish()));
            }
        }
    }

    private void OnEntityDestroyed(ResourceEntity entity)
    {
        var context = _context;
        // Remove returns false for a node that is no longer in the set, so a repeated event for
        // one node is not counted twice.
        if (context == null || !_entities.Remove(entity))
        {
            return;
        }

        // Published before Complete, so the progress counter already shows zero when completion is
        // announced. With two nodes, the first event sets 1 and the second sets 0 and completes.
        _remainingQuantity.Value = _entities.Count;
        if (_entities.Count <= 0)
        {
            Complete(context);
        }
    }
}
