using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Crate.View;

/// <summary>
/// The crate's look: its lid and other closed-only parts while closed, the show and open clips, the burst of
/// the opening, and the parts that belong to the whole crate only.
/// </summary>
[ContentType("CrateView")]
public sealed class CrateView : Behaviour, IInitializable, IStageChangedEventHandler
{
    [SerializeField]
    private SceneObject?[] _closedObjects = Array.Empty<SceneObject?>();

    [SerializeField]
    private SceneObject?[] _stage0Objects = Array.Empty<SceneObject?>();

    [SerializeField]
    private ClipAnimation? _animation = null;

    [SerializeField]
    private AnimationClip? _showClip = null;

    [SerializeField]
    private AnimationClip? _openClip = null;

    [SerializeField]
    private ObjectTemplate? _openEffect = null;

    private CrateEntity? _crateEntity;
    private SelfDestroyableEffect.Factory? _effectFactory;
    private ILogger? _logger;
    private IDisposable? _disposable;

    public IReadOnlyList<SceneObject?> ClosedObjects => _closedObjects;

    public IReadOnlyList<SceneObject?> Stage0Objects => _stage0Objects;

    [Inject]
    public void Construct(CrateEntity crateEntity, SelfDestroyableEffect.Factory effectFactory, ILogger logger)
    {
        _crateEntity = crateEntity ?? throw new ArgumentNullException(nameof(crateEntity));
        _effectFactory = effectFactory ?? throw new ArgumentNullException(nameof(effectFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        var crate = Crate;
        _disposable?.Dispose();
        _disposable = crate.IsCollected.Skip(1).Subscribe(this, static (isCollected, self) => self.SetClosedObjectsActive(!isCollected));
        LateInitializeAsync(DestroyCancellationToken).Forget(_logger);
    }

    /// <summary>Plays the show clip: the ads code calls it for a crate it just dropped.</summary>
    public void Show()
    {
        if (_animation != null && _showClip != null)
        {
            _animation.Play(_showClip.Name);
        }
    }

    /// <summary>The opening burst, then the open clip; completes when the clip has played.</summary>
    public ValueTask OpenAsync(CancellationToken cancellationToken)
    {
        if (_openEffect != null && _effectFactory != null)
        {
            _effectFactory.Create(_openEffect, Transform.Position, Transform.Rotation, Transform);
        }

        return _animation != null && _openClip != null
            ? AnimationUtils.PlayAsync(_animation, _openClip, cancellationToken)
            : ValueTask.CompletedTask;
    }

    public void OnStageChanged(BuildingStage stage)
    {
        foreach (var part in _stage0Objects)
        {
            part?.SetActive(stage == BuildingStage.Stage0);
        }
    }

    // The clips are authored on the view; the clip component plays them by name once it holds them.
    protected override void Awake()
    {
        base.Awake();
        AddClip(_showClip);
        AddClip(_openClip);
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.OnDestroy();
    }

    private CrateEntity Crate => _crateEntity ?? throw new InvalidOperationException(nameof(CrateView) + " on '" + Name + "' was not injected.");

    // After every component has started: a crate made opened is posed open without playing the clip.
    private async ValueTask LateInitializeAsync(CancellationToken token)
    {
        await Frames.Yield(FrameSlot.PreLateUpdate, token);
        var crate = Crate;
        if (crate.IsCollectedPrivate && crate.IsAlive && _animation != null && _openClip != null)
        {
            AnimationUtils.RewindToLastFrame(_animation, _openClip);
        }

        SetClosedObjectsActive(!crate.IsCollectedPrivate);
    }

    private void AddClip(AnimationClip? clip)
    {
        if (_animation != null && clip != null && _animation[clip.Name] == null)
        {
            _animation.AddClip(clip, clip.Name);
        }
    }

    private void SetClosedObjectsActive(bool active)
    {
        foreach (var part in _closedObjects)
        {
            part?.SetActive(active);
        }
    }
}
