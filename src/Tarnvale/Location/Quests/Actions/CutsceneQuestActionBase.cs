/*
 * Runs a timeline cutscene as a quest pre-action: PreActionAsync instantiates the template, lets
 * the subclass's Bind attach its outputs or refuse, binds the camera brain, plays, and waits out
 * the duration. Construct must run first, since the injected fields are null until then. The copy
 * lives for one call and is destroyed however that call ends.
 */
using Engine.Animation;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>
/// Plays a timeline cutscene from its template when the quest starts, never in a jump; the quest's requirements
/// start only after it ends. The camera track drives the location camera's brain.
/// </summary>
[Serializable]
public abstract class CutsceneQuestActionBase : IQuestPreAction
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private ObjectTemplate? _playableDirector;

    private IInstantiator? _instantiator;
    private CameraBrain? _cameraBrain;
    private ILogger? _logger;

    protected CutsceneQuestActionBase()
    {
    }

    protected CutsceneQuestActionBase(LocationType locationType, ObjectTemplate playableDirector)
    {
        _locationType = locationType;
        _playableDirector = playableDirector;
    }

    public ObjectTemplate? PlayableDirector => _playableDirector;

    protected ILogger Logger => _logger ?? throw new InvalidOperationException(GetType().Name + " was not injected.");

    [Inject]
    public void Construct(IInstantiator instantiator, CameraBrain cameraBrain, ILogger logger)
    {
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _cameraBrain = cameraBrain ?? throw new ArgumentNullException(nameof(cameraBrain));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        // Comes before the template and injection checks, so a jump or a quest in another location
        // passes even with no template set.
        if (context.IsQuestJump || context.LocationType != _locationType)
        {
            return;
        }

        var template = _playableDirector ?? throw new InvalidOperationException(GetType().Name + " has no _playableDirector.");
        var instantiator = _instantiator ?? throw new InvalidOperationException(GetType().Name + " was not injected.");
        // If this wait throws, no copy exists yet, so nothing needs destroying.
        await Frames.NextFrame(FrameSlot.Update, cancellationToken);
        var director = instantiator.InstantiatePrefabForComponent<TimelinePlayer>(template, null);
        // From here the copy must be released: a refusal by Bind, an exception or a cancelled wait
        // still reaches the Destroy in the finally block.
        try
        {
            if (!Bind(context, director))
            {
                return;
            }

            foreach (var output in director.Outputs)
            {
                // Outputs are picked by target type, not stream name, so each one that takes a
                // CameraBrain gets the same brain, whatever its track is called.
                if (output.OutputTargetType == typeof(CameraBrain))
                {
                    director.SetGenericBinding(output.StreamName, _cameraBrain);
                }
            }

            director.Play();
            // Waits by duration in scaled time, not for an end event from the director; leaving
            // earlier would destroy the copy while it still plays.
            await Frames.Delay(director.Duration, DelayType.Scaled, FrameSlot.Update, cancellationToken);
        }
        finally
        {
            SceneObject.Destroy(director.SceneObject);
        }
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose()
    {
    }

    /// <summary>Binds the kind's own outputs; false when the cutscene must not play.</summary>
    protected abstract bool Bind(IQuestContext context, TimelinePlayer director);
}
