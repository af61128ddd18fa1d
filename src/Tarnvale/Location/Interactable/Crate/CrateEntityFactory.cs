using System.Numerics;
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Crate;

/// <summary>Makes crates from their holders' templates, and the ads crate from its own, under the factory.</summary>
[ContentType("CrateEntityFactory")]
public sealed class CrateEntityFactory : EntityFactory<CrateEntity>
{
    [SerializeField]
    private ObjectTemplate? _adsCratePrefab = null;

    public ObjectTemplate? AdsCrateTemplate
    {
        get => _adsCratePrefab;
        set => _adsCratePrefab = value;
    }

    /// <summary>The crate on the ads crate's template; the ads code tests a spot against its box before dropping one.</summary>
    public CrateEntity? AdsCratePrefab => _adsCratePrefab?.Root.GetComponent<CrateEntity>();

    public CrateEntity Create(ObjectTemplate template, string guid, bool isCollected, Vector3 worldPosition, Quaternion worldRotation, Transform? parent, bool putDownOnGround)
    {
        var crate = CreateHelper(template, worldPosition, worldRotation, parent, putDownOnGround);
        crate.Guid = guid ?? string.Empty;
        crate.SetCollected(isCollected);
        return crate;
    }

    public CrateEntity CreateAds(string guid, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var template = _adsCratePrefab ?? throw new InvalidOperationException(nameof(CrateEntityFactory) + " on '" + Name + "' has no _adsCratePrefab.");
        var crate = Create(template, guid, false, worldPosition, worldRotation, Transform, putDownOnGround);
        crate.IsAds = true;
        return crate;
    }
}
