using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;

namespace Quenwick.Tarnvale.Location.UI.DamagePopups;

/// <summary>
/// A pooled damage number over a hit thing: it follows its anchor while the anchor exists and goes back to its
/// pool when its clip ends (the clip calls <see cref="OnAnimationFinished"/>).
/// </summary>
[ContentType("UIDamagePopup")]
public sealed class UIDamagePopup : Behaviour, IDamagePopup, IPoolable<DamagePopupInfo, IMemoryPool>
{
    [SerializeField]
    private UiText? _valueLabel;

    [SerializeField]
    private Vector3 _worldOffset;

    [SerializeField]
    private ClipAnimation? _animation;

    private UICommon? _uiCommon;
    private Camera? _locationCamera;
    private IMemoryPool? _pool;
    private Transform? _entityAnchor;
    private CancellationTokenSource? _cts;

    public UiText? ValueLabel => _valueLabel;

    /// <summary>True while the popup is out of its pool.</summary>
    public bool IsShown => _pool != null;

    [Inject]
    public void Construct(UICommon uiCommon, Camera locationCamera)
    {
        _uiCommon = uiCommon ?? throw new ArgumentNullException(nameof(uiCommon));
        _locationCamera = locationCamera ?? throw new ArgumentNullException(nameof(locationCamera));
    }

    public void Set(UiText valueLabel, Vector3 worldOffset, ClipAnimation animation)
    {
        _valueLabel = valueLabel;
        _worldOffset = worldOffset;
        _animation = animation;
    }

    public void OnSpawned(DamagePopupInfo info, IMemoryPool pool)
    {
        _pool = pool;
        if (_valueLabel != null)
        {
            _valueLabel.Text = info.Text;
        }

        _animation?.Play(PlayMode.StopAll);
        _entityAnchor = info.EntityAnchor;
        Place();
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        FollowAsync(_cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    public void OnDespawned()
    {
        _pool = null;
        _entityAnchor = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    /// <summary>Called by the event at the end of the popup's clip.</summary>
    public void OnAnimationFinished() => Dispose();

    public void Dispose()
    {
        if (this != null)
        {
            _pool?.Despawn(this);
        }
    }

    protected override void OnDestroy() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask FollowAsync(CancellationToken token)
    {
        // Placed after the late update, when the camera brains have moved the camera.
        while (!token.IsCancellationRequested)
        {
            await Frames.NextFrame(FrameSlot.PostLateUpdate, token);
            Place();
        }
    }

    private void Place()
    {
        // A destroyed anchor leaves the popup where it last was until its clip ends.
        if (_entityAnchor == null || _uiCommon == null || _locationCamera == null)
        {
            return;
        }

        Transform.LocalPosition = WorldWidgetProjection.ToLocalPosition(_uiCommon, _locationCamera, _entityAnchor.Position + _worldOffset);
    }

    /// <summary>The per-template pools of damage popups.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<DamagePopupInfo, UIDamagePopup>
    {
    }
}
