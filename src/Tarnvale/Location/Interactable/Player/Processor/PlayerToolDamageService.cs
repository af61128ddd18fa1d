/*
 * Holds the rules shared by the player's upgradable tools; a subclass gives the upgrade type, the
 * icon and the weapon. The upgrade level is used twice: Interact compares it with the node's
 * InteractLevel to accept or refuse the blow, and CalculateDamage uses it to pick an entry of the
 * weapon's damage table. A refusal may start a cooldown that silences further messages, and
 * Dispose cancels it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Processor;

/// <summary>
/// A tool of the player: usable while its upgrade is enabled and its charge lasts, damaging by its upgrade
/// level's entry of the damage table, and refusing nodes above that level with a flash and, at most every
/// three seconds, a required-level message.
/// </summary>
public abstract class PlayerToolDamageService : DamageService
{
    public const float LevelMessageCooldownDuration = 3.0f;
    public const string RequiredLevelStringId = "UI.Inventory.RequiredLevel";

    private readonly IMessagePopupFactory _messagePopupFactory;
    private readonly UpgradeService _upgradeService;
    private readonly ResourceService _resourceService;
    private readonly EffectsSystemData _effectsSystemData;
    private readonly ILogger _logger;
    private readonly UpgradeType _upgradeType;
    private readonly string _icon;
    /// <summary>
    /// The two logged flags let each table mismatch be reported once per service instance, since
    /// CalculateDamage could otherwise repeat the error on later blows.
    /// </summary>
    private bool _toolDamageLogged;
    private bool _toolDamageBelowTableLogged;
    /// <summary>
    /// Held per service instance, so a message from one tool does not silence another tool's.
    /// </summary>
    private bool _levelMessageCooldown;
    private CancellationTokenSource? _cooldownTokenSource;

    protected PlayerToolDamageService(
        PlayerEntity playerEntity,
        IMessagePopupFactory messagePopupFactory,
        UpgradeService upgradeService,
        ResourceService resourceService,
        EffectsSystemData effectsSystemData,
        ILogger logger,
        UpgradeType upgradeType,
        string icon)
        : base(playerEntity)
    {
        _messagePopupFactory = messagePopupFactory ?? throw new ArgumentNullException(nameof(messagePopupFactory));
        _upgradeService = upgradeService ?? throw new ArgumentNullException(nameof(upgradeService));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _effectsSystemData = effectsSystemData ?? throw new ArgumentNullException(nameof(effectsSystemData));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _upgradeType = upgradeType;
        _icon = icon;
    }

    /// <summary>
    /// The upgrade is tested first, so a disabled tool is refused without looking up its resource.
    /// </summary>
    public override bool IsCurrentWeaponAvailable =>
        _upgradeService.IsEnabled(_upgradeType) && PlayerWeaponUse.HasCharge(_resourceService, Weapon);

    public override void Dispose()
    {
        // Ends a running cooldown before the base class is disposed, so its delay does not outlive
        // the service.
        ThreadingUtils.CancelDisposeAndNullify(ref _cooldownTokenSource);
        base.Dispose();
    }

    public override AttackInfo CalculateDamage()
    {
        var level = _upgradeService.GetUpgrade(_upgradeType).CurrentValue;
        var damages = Weapon.Damages;
        var count = damages.Count;
        // Levels beyond the table use its last entry: level 5 with three entries becomes 3 and
        // reads damages[2].
        if (level > count)
        {
            if (!_toolDamageLogged)
            {
                _toolDamageLogged = true;
                _logger.LogError(
                    string.Format(CultureInfo.InvariantCulture, "Tool level is more than weapon damages array: upgradeLevel={0}", level)
                    + string.Format(CultureInfo.InvariantCulture, ", damageLevels={0}!", count));
            }

            level = count;
        }

        var damage = 0;
        // Levels count from 1 and the table from 0, so level 1 reads damages[0]. With an empty
        // table, level 2 is first lowered to 0 above and then falls through to the branch below,
        // so both errors can be logged for one blow.
        if (level >= 1)
        {
            damage = damages[level - 1];
        }
        else if (!_toolDamageBelowTableLogged)
        {
            // A disabled tool or an empty table has no entry to read: the blow lands without damage.
            _toolDamageBelowTableLogged = true;
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Tool level has no entry in weapon damages array: upgradeLevel={0}", level)
                + string.Format(CultureInfo.InvariantCulture, ", damageLevels={0}!", count));
        }

        return new AttackInfo(Aggressor, damage, DeathType.ToolOrWeapon, AttackDirection);
    }

    protected override void OnWeaponUsed() => PlayerWeaponUse.Spend(_resourceService, Weapon);

    protected override bool Interact(IInteractable interactable)
    {
        ArgumentNullException.ThrowIfNull(interactable);
        // An equal level is enough: a node with InteractLevel 2 accepts level 2 and refuses level
        // 1. The level is read on each blow, so an upgrade counts from the next one.
        if (_upgradeService.GetUpgrade(_upgradeType).CurrentValue >= interactable.InteractLevel)
        {
            return base.Interact(interactable);
        }

        (interactable as Entity)?.EffectsSystem?.AddEffect(new ModularToneHighlightEffect(_effectsSystemData.NegativeHighlight));
        // Checked after the highlight is added, so refused blows during the cooldown still flash
        // and only the message is held back.
        if (_levelMessageCooldown)
        {
            return false;
        }

        _messagePopupFactory.CreateLocalizedFormat(Vector2.Zero, MessagePopupSound.Negative, RequiredLevelStringId, _icon, interactable.InteractLevel);
        // The previous cooldown has ended by now, as the flag is clear; this releases its token
        // source before a new one is made.
        ThreadingUtils.CancelDisposeAndNullify(ref _cooldownTokenSource);
        _cooldownTokenSource = new CancellationTokenSource();
        // Runs synchronously up to its first await, so the flag is already set when Interact
        // returns and a second refusal in the same frame shows no message.
        CooldownAsync(_cooldownTokenSource.Token).Forget(_logger);
        return false;
    }

    private async ValueTask CooldownAsync(CancellationToken token)
    {
        _levelMessageCooldown = true;
        try
        {
            // The delay is in scaled time, so it stretches or shrinks with the game's time scale.
            await Frames.Delay(LevelMessageCooldownDuration, DelayType.Scaled, FrameSlot.Update, token);
        }
        finally
        {
            // Runs on cancellation too, so a cancelled delay cannot leave the message blocked.
            _levelMessageCooldown = false;
        }
    }
}
