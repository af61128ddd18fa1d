/*
 * Creates crates through the factory and registers each one with the base class, whose entity list
 * the guid search then walks.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.Crate;

/// <summary>The live crates of the location, placed ones found by their holders' guids.</summary>
public sealed class CrateEntityManager : EntityManager<CrateEntity>
{
    private readonly CrateEntityFactory _factory;

    public CrateEntityManager(CrateEntityFactory factory, ILogger logger)
        : base(logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public CrateEntity? AdsCratePrefab => _factory.AdsCratePrefab;

    /// <summary>An ads crate under a fresh guid, under the factory.</summary>
    public CrateEntity CreateAds(Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var crate = _factory.CreateAds(GuidUtils.NewGuid(), worldPosition, worldRotation, putDownOnGround);
        // Registered only after the factory has set the guid, the opened state and the ads mark,
        // so the registry receives a fully set up crate.
        AddEntity(crate);
        return crate;
    }

    public CrateEntity Create(ObjectTemplate template, string guid, bool isCollected, Vector3 worldPosition, Quaternion worldRotation, Transform? parent, bool putDownOnGround)
    {
        var crate = _factory.Create(template, guid, isCollected, worldPosition, worldRotation, parent, putDownOnGround);
        AddEntity(crate);
        return crate;
    }

    public CrateEntity? Find(string guid)
    {
        // The factory stores a null guid as an empty string, so an empty search could match a
        // crate that has no guid; it is refused instead.
        if (string.IsNullOrEmpty(guid))
        {
            throw new ArgumentException("Crate guid is null or empty!", nameof(guid));
        }

        // A linear search: the first match in list order wins, and no match gives null.
        foreach (var crate in Entities)
        {
            if (crate.Guid == guid)
            {
                return crate;
            }
        }

        return null;
    }
}
