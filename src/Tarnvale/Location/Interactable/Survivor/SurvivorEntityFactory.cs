/*
 * Chooses a template by survivor type, creates the survivor under the factory's own transform and
 * checks that the result has the type asked for. Construct must run before Create, since it
 * supplies the logger and widens the ground filter used for placement. Validate makes the same
 * type check on the templates themselves, so a mix-up can show up before anything is created.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor;

/// <summary>
/// Makes Bob and John from their templates. Survivors are put down on buildings and resource piles as well as
/// the ground, so the ground filter also takes the lumber, scrap, building and obstacle layers.
/// </summary>
[ContentType("SurvivorEntityFactory")]
public sealed class SurvivorEntityFactory : EntityFactory<SurvivorEntity>, IContentValidatable
{
    /// <summary>
    /// Bits 11, 12, 17 and 20: 2048 + 4096 + 131072 + 1048576 = 1185792. It has to follow any
    /// renumbering of the layers.
    /// </summary>
    public const int ExtraGroundMask = 1185792;

    [SerializeField]
    private ObjectTemplate? _bobPrefab = null;

    [SerializeField]
    private ObjectTemplate? _johnPrefab = null;

    private ILogger? _logger;

    public void SetPrefabs(ObjectTemplate? bobPrefab, ObjectTemplate? johnPrefab)
    {
        _bobPrefab = bobPrefab;
        _johnPrefab = johnPrefab;
    }

    [Inject]
    public void Construct(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        // Combined with OR, so the default ground layers stay in the filter and the extra ones are
        // added.
        GroundPositionFilter = GroundPositionFilter.Default.SetLayerMask(GroundPositionFilter.Default.LayerMask | ExtraGroundMask);
    }

    public SurvivorEntity Create(SurvivorType survivorType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        // An unset template stops creation here with the factory's name and the type in the
        // message.
        var prefab = GetPrefab(survivorType)
            ?? throw new InvalidOperationException(nameof(SurvivorEntityFactory) + " on '" + Name + "' has no template for " + survivorType + ".");
        var survivor = CreateHelper(prefab, worldPosition, worldRotation, Transform, putDownOnGround);
        // A mismatch is only logged; the survivor is still returned, carrying the template's type
        // rather than the requested one.
        if (survivor.SurvivorType != survivorType)
        {
            _logger?.LogError(
                string.Format(CultureInfo.InvariantCulture, "Created survivor has an inappropriate survivorType: actual={0}", survivor.SurvivorType)
                + string.Format(CultureInfo.InvariantCulture, ", expected={0}", survivorType),
                survivor);
        }

        return survivor;
    }

    /// <summary>
    /// A value other than John or Bob goes to ValidationUtils.IllegalValue, with Bob's template
    /// passed as the fallback.
    /// </summary>
    public ObjectTemplate? GetPrefab(SurvivorType survivorType) => survivorType switch
    {
        SurvivorType.John => _johnPrefab,
        SurvivorType.Bob => _bobPrefab,
        _ => ValidationUtils.IllegalValue(survivorType, _bobPrefab),
    };

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Both templates are checked in turn, so swapping Bob and John yields two errors.
        Check(context, nameof(_bobPrefab), _bobPrefab, SurvivorType.Bob);
        Check(context, nameof(_johnPrefab), _johnPrefab, SurvivorType.John);
    }

    private static void Check(ContentValidationContext context, string field, ObjectTemplate? prefab, SurvivorType expected)
    {
        var survivor = prefab?.GetComponent<SurvivorEntity>();
        // True for a missing template as well as for one without the component; the message then
        // tells the two apart.
        if (survivor == null)
        {
            context.AddError(field, prefab == null ? "is not set" : "'" + prefab.Name + "' has no SurvivorEntity on its root");
        }
        else if (survivor.SurvivorType != expected)
        {
            // The template cannot be null here, because a survivor was found on it.
            context.AddError(field, "'" + prefab!.Name + "' is a " + survivor.SurvivorType + ", expected " + expected);
        }
    }
}
