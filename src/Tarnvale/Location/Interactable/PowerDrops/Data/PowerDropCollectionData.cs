/*
 * Holds the serialized settings that the spawn controllers read and picks the data of one kind
 * through GetPowerDropData. The four kind objects are created with the instance and exposed
 * without setters, so code changes their contents and does not replace them. Validate reports bad
 * numbers to the context and corrects nothing.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;

/// <summary>The authored settings of the power drops: spacing, lifetime and each kind's threshold, resource and texts.</summary>
[ContentType("PowerDropCollectionData")]
public sealed class PowerDropCollectionData : IContentValidatable
{
    /// <summary>
    /// Compared inclusively by the spawn controllers, so even 0 blocks a drop at exactly the
    /// position of another.
    /// </summary>
    [SerializeField]
    private float _distanceBetweenPowerDropMin;

    [SerializeField]
    private float _powerDropLifetime;

    [SerializeField]
    private MultiToolPowerDropData _multiTool = new();

    [SerializeField]
    private WeaponPowerDropData _machete = new();

    [SerializeField]
    private WeaponPowerDropData _rifle = new();

    [SerializeField]
    private ArmorPowerDropData _armor = new();

    public float DistanceBetweenPowerDropMin { get => _distanceBetweenPowerDropMin; set => _distanceBetweenPowerDropMin = value; }

    public float PowerDropLifetime { get => _powerDropLifetime; set => _powerDropLifetime = value; }

    public MultiToolPowerDropData MultiTool => _multiTool;

    public WeaponPowerDropData Machete => _machete;

    public WeaponPowerDropData Rifle => _rifle;

    public ArmorPowerDropData Armor => _armor;

    /// <summary>The data of the type; another value is reported and gives the multi-tool's.</summary>
    public PowerDropDataBase GetPowerDropData(PowerDropType powerDropType) => GetPowerDropData(powerDropType, LoggerManager.GlobalLogger);

    public PowerDropDataBase GetPowerDropData(PowerDropType powerDropType, ILogger logger)
    {
        switch (powerDropType)
        {
            case PowerDropType.MultiTool:
                return _multiTool;
            case PowerDropType.Armor:
                return _armor;
            case PowerDropType.Rifle:
                return _rifle;
            case PowerDropType.Machete:
                return _machete;
            default:
                // None ends up here too, as it has no data of its own; the fallback spares callers
                // a null check.
                ValidationUtils.IllegalValue(powerDropType, logger);
                return _multiTool;
        }
    }

    public void Validate(ContentValidationContext context)
    {
        // Written as a negated comparison so that NaN is reported as well as zero and negative
        // values.
        if (!(_powerDropLifetime > 0f))
        {
            context.AddError(nameof(_powerDropLifetime), "A power drop must live for a positive time.");
        }

        // Zero is accepted. A negative spacing would not show in play, because the spawn
        // controllers square it: -3 would act like 3.
        if (_distanceBetweenPowerDropMin < 0f)
        {
            context.AddError(nameof(_distanceBetweenPowerDropMin), "Number is smaller than 0.");
        }
    }
}
