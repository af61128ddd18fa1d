using Engine.Content;
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Container.Pools;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// A pooled popup: it takes its text and place when spawned, plays its clip once in unscaled time (so it still
/// animates while the game is paused) and gives itself back to its pool when the clip ends or when disposed.
/// </summary>
[ContentType("UIMessagePopup")]
public sealed class UIMessagePopup : Behaviour, IMessagePopup, IPoolable<MessagePopupInfo, IMemoryPool>
{
    [SerializeField]
    private UiText? _valueLabel;

    [SerializeField]
    private ClipAnimation? _animation;

    [SerializeField]
    private AnimationClip? _clip;

    private IMemoryPool? _pool;
    private CancellationTokenSource? _cts;

    public UiText? ValueLabel => _valueLabel;

    /// <summary>True while the popup is out of its pool.</summary>
    public bool IsShown => _pool != null;

    public void Set(UiText valueLabel, ClipAnimation animation, AnimationClip clip)
    {
        _valueLabel = valueLabel;
        _animation = animation;
        _clip = clip;
    }

    public void OnSpawned(MessagePopupInfo info, IMemoryPool pool)
    {
        _pool = pool;
        if (_valueLabel != null)
        {
            _valueLabel.Text = info.Text;
        }

        Transform.LocalPosition = new Vector3(info.UIPosition.X, info.UIPosition.Y, 0f);
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        AnimateAsync(_cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    public void OnDespawned()
    {
        _pool = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    /// <summary>Returns the popup to its pool; a popup already back there is left alone.</summary>
    public void Dispose()
    {
        var pool = _pool;
        pool?.Despawn(this);
    }

    protected override void OnDestroy() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask AnimateAsync(CancellationToken cancellationToken)
    {
        if (_animation != null && _clip != null)
        {
            await AnimationUtils.SimulatePlayOnceAsync(
                _animation, _clip, PlayMode.StopSameLayer, ignoreTimeScale: true, FrameSlot.Update, cancellationToken);
        }

        if (!cancellationToken.IsCancellationRequested)
        {
            Dispose();
        }
    }

    /// <summary>The per-template pools of popups.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<MessagePopupInfo, UIMessagePopup>
    {
    }
}
