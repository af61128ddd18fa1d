using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>
/// A hostile character. Its one weapon is also its detector's settings; every copy of a template owns its own
/// weapon, so a quest that changes one enemy's damage changes no other.
/// </summary>
[ContentType("EnemyEntity")]
public sealed class EnemyEntity : CharacterEntity
{
    [SerializeField]
    private WeaponInfo _weaponInfo = new();

    [SerializeField]
    private DetectorInfo _obstacleDetectorInfo = new();

    private HealthModel? _healthModel;

    public WeaponInfo WeaponInfo => _weaponInfo;

    public DetectorInfo ObstacleDetectorInfo => _obstacleDetectorInfo;

    public HealthModel HealthModel => _healthModel ?? throw new InvalidOperationException(nameof(EnemyEntity) + " was not injected.");

    [Inject]
    public void Construct(HealthModel healthModel) =>
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));

    public void SetWeaponInfo(WeaponInfo weaponInfo) =>
        _weaponInfo = weaponInfo ?? throw new ArgumentNullException(nameof(weaponInfo));

    public void SetObstacleDetectorInfo(DetectorInfo detectorInfo) =>
        _obstacleDetectorInfo = detectorInfo ?? throw new ArgumentNullException(nameof(detectorInfo));
}
