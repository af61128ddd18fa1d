/*
 * Links a node's health and quantity to its shown stage and to the player's resources. Initialize
 * subscribes to three streams: health redraws the stage, damage takes units from the model,
 * credits them and throws collectibles, and destruction checks that a felled node was emptied. The
 * damage handler reads Health as it stands after the hit, so it relies on HealthModel lowering
 * Health before raising OnDamage.
 */
using System.Globalization;
using System.Numerics;
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.Controller;

/// <summary>
/// Turns a node's hits into resources and its health into its shown stage. Resources are credited at the hit;
/// the collectibles thrown to the player are only their picture and cannot lose or add any.
/// </summary>
public sealed class ResourceEntityController : IInitializable, IDisposable
{
    private readonly ResourceEntity _resourceEntity;
    private readonly StageView _stageView;
    private readonly ResourceEntityModel _model;
    private readonly HealthModel _healthModel;
    private readonly ResourceCollectibleEntityManager _resourceCollectibleEntityManager;
    private readonly ResourceService _resourceService;
    private readonly PlayerEntityManager _playerEntityManager;
    private readonly ILogger _logger;
    private readonly CompositeDisposable _disposable = new();

    public ResourceEntityController(
        ResourceEntity resourceEntity,
        StageView stageView,
        ResourceEntityModel model,
        HealthModel healthModel,
        ResourceCollectibleEntityManager resourceCollectibleEntityManager,
        ResourceService resourceService,
        PlayerEntityManager playerEntityManager,
        ILogger logger)
    {
        _resourceEntity = resourceEntity ?? throw new ArgumentNullException(nameof(resourceEntity));
        _stageView = stageView ?? throw new ArgumentNullException(nameof(stageView));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _healthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
        _resourceCollectibleEntityManager = resourceCollectibleEntityManager ?? throw new ArgumentNullException(nameof(resourceCollectibleEntityManager));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        // The current health is delivered on subscribing, so the right stage is shown from the
        // start. The handler ignores the delivered value and reads the model, since it needs the
        // maximum as well.
        _disposable.Add(_healthModel.Health.Subscribe(this, static (_, self) => self.HandleHealthValueChanged()));
        _disposable.Add(_healthModel.OnDamage.Subscribe(this, static (attack, self) => self.HandleDamage(attack)));
        _disposable.Add(_resourceEntity.OnDestroyed.Subscribe(this, static (attack, self) => self.HandleDestroyed(attack)));
    }

    public void Dispose() => _disposable.Dispose();

    /// <summary>The units a hit of <paramref name="damage"/> yields, before the node's remaining quantity caps them.</summary>
    public static int CalculateHitQuantity(int damage, int maxHealth, int maxCapacity, int remainingQuantity, bool isKilling)
    {
        // The last hit takes the rest, which makes up for rounding: at 100 health and 10 units,
        // hits of 25 give 2, 2 and 2, and the killing one gives 4.
        if (isKilling)
        {
            return remainingQuantity;
        }

        // Single precision with ties to even, as the shares were tuned: 25 of 100 over 10 gives 2, 35 gives 4.
        var share = (float)damage / maxHealth * maxCapacity;
        // A weak hit can yield nothing: 4 of 100 over 10 is 0.4 and rounds to 0. The cast to float
        // above matters, as integer division would turn every share below the whole into 0.
        return (int)MathF.Round(share, MidpointRounding.ToEven);
    }

    private void HandleHealthValueChanged()
    {
        var normalized = HealthUtils.NormalizeUnclamped(_healthModel.Health.CurrentValue, _healthModel.MaxHealth.CurrentValue);
        // The stage count comes from the view, so nodes with different numbers of stages share
        // this calculation.
        _stageView.SetStage(HealthUtils.CalcHealthStage(normalized, _stageView.Stages.Count), quietly: false);
    }

    private void HandleDamage(AttackInfo attack)
    {
        // Health below 1 after the hit marks it as the killing one, which asks for everything that
        // remains.
        var quantity = CalculateHitQuantity(
            attack.Damage,
            _healthModel.MaxHealth.CurrentValue,
            _model.MaxCapacity,
            _model.RemainingQuantity.CurrentValue,
            _healthModel.Health.CurrentValue < 1);
        // The model caps the request: asking for 4 when 3 remain takes 3. Only the amount really
        // taken is used from here on.
        var taken = _model.DecreaseQuantity(quantity);
        // Reached when the hit rounded to zero units or the node was already empty.
        if (taken <= 0)
        {
            return;
        }

        // Credited before any collectible is made, so the loop below has no influence on the
        // amount.
        _resourceService.ChangeResource(_model.ResourceType, taken);
        var position = _resourceEntity.ResourceMagnetPosition + Vector3.UnitY;
        var player = _playerEntityManager.Player;
        // One collectible stands for one unit taken.
        for (var i = 0; i < taken; i++)
        {
            var collectible = _resourceCollectibleEntityManager.Create(_model.ResourceType, position, Quaternion.Identity, putDownOnGround: true);
            // Without a player the collectible is still created, but it is not thrown towards
            // anyone.
            if (player != null)
            {
                collectible.MovementController.ThrowAndMagnetizeTo(attack.AttackDirection, isLargeDeviationAngle: true, player);
            }
        }
    }

    private void HandleDestroyed(AttackInfo attack)
    {
        var remaining = _model.RemainingQuantity.CurrentValue;
        // Only a node felled by a tool or weapon is expected to be empty, because its killing hit
        // takes the rest. Other deaths, such as Quest when the holder removes its instance, may
        // leave units behind. The mismatch is logged and nothing is credited for it.
        if (attack.DeathType == DeathType.ToolOrWeapon && remaining > 0)
        {
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Resource entity destroyed, but not all resources dropped: entity={0}", _resourceEntity)
                + string.Format(CultureInfo.InvariantCulture, ", remainingQuantity={0}", remaining));
        }
    }
}
