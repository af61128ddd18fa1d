using Engine.Injection;
using Engine.Physics;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.Interactable.Building.View;
using Quenwick.Tarnvale.Location.Interactable.Player.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Controller;

/// <summary>
/// Fades the obstacles on the camera's line to the player, every fixed step: an obstacle is faded on the step it
/// is first hit and faded back on the first step it is no longer hit. The ray goes on past the player, so what
/// lies behind it on that line fades as well.
/// </summary>
public sealed class PlayerObstacleController : IInitializable, IDisposable, IFixedTickable
{
    private const int HitCapacity = 4;

    private readonly PlayerObstacleFaderData _playerObstacleFaderData;
    private readonly CameraView _cameraView;
    private readonly PlayerEntity _playerEntity;
    private readonly SceneRaycastHit[] _hits = new SceneRaycastHit[HitCapacity];
    private readonly HashSet<ObstacleFader> _previousFaders = new();
    private readonly HashSet<ObstacleFader> _currentFaders = new();
    private IDisposable? _disposable;

    public PlayerObstacleController(PlayerEntity playerEntity, PlayerObstacleFaderData playerObstacleFaderData, CameraView cameraView)
    {
        _playerEntity = playerEntity ?? throw new ArgumentNullException(nameof(playerEntity));
        _playerObstacleFaderData = playerObstacleFaderData ?? throw new ArgumentNullException(nameof(playerObstacleFaderData));
        _cameraView = cameraView ?? throw new ArgumentNullException(nameof(cameraView));
    }

    public void Initialize()
    {
        _disposable?.Dispose();
        _disposable = _playerEntity.OnDestroyed.Subscribe(this, static (_, self) => self.FadeOffAll());
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    public void FixedTick()
    {
        var origin = _cameraView.Transform.Position;
        var direction = _playerObstacleFaderData.Transform.Position - origin;
        var count = Physics.RaycastNonAlloc(origin, direction, _hits, float.MaxValue, _playerObstacleFaderData.ObstacleMask, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var fader = _hits[i].Collider.GetComponent<ObstacleFader>();
            if (fader != null)
            {
                _currentFaders.Add(fader);
            }
        }

        Array.Clear(_hits, 0, count);
        var gone = HashSetPool<ObstacleFader>.Get();
        var added = HashSetPool<ObstacleFader>.Get();
        try
        {
            // Plain loops over the sets: the set operations taking an IEnumerable would box an enumerator each step.
            Difference(_previousFaders, _currentFaders, gone);
            Difference(_currentFaders, _previousFaders, added);
            foreach (var fader in gone)
            {
                fader.FadeOff();
            }

            foreach (var fader in added)
            {
                fader.FadeOn();
            }
        }
        finally
        {
            HashSetPool<ObstacleFader>.Release(gone);
            HashSetPool<ObstacleFader>.Release(added);
        }

        _previousFaders.Clear();
        foreach (var fader in _currentFaders)
        {
            _previousFaders.Add(fader);
        }

        _currentFaders.Clear();
    }

    private static void Difference(HashSet<ObstacleFader> from, HashSet<ObstacleFader> without, HashSet<ObstacleFader> result)
    {
        foreach (var fader in from)
        {
            if (!without.Contains(fader))
            {
                result.Add(fader);
            }
        }
    }

    private void FadeOffAll()
    {
        foreach (var fader in _previousFaders)
        {
            fader.FadeOff();
        }

        _previousFaders.Clear();
    }
}
