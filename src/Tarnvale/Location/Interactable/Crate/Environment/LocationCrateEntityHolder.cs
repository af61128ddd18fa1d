/*
 * Creates the holder's crate as a child at its own position and rotation, under the holder's guid.
 * The controller records an opening under that same guid, which is how the state read here matches
 * the crate on a later load.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable.Resource.Environment;

namespace Quenwick.Tarnvale.Location.Interactable.Crate.Environment;

/// <summary>Places a crate on the ground, opened when the location remembers it opened; a broken one never comes back.</summary>
[ContentType("LocationCrateEntityHolder")]
public sealed class LocationCrateEntityHolder : LocationResourceEntityHolderBase<CrateEntity>
{
    private CrateEntityManager? _entityManager;

    [Inject]
    public void Construct(CrateEntityManager entityManager) =>
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));

    protected override void CreateInstanceInRuntime()
    {
        TryDestroyInstanceBeforeCreateInstanceInRuntime();
        var template = Template;
        var manager = _entityManager ?? throw new InvalidOperationException(nameof(LocationCrateEntityHolder) + " '" + Name + "' was not injected.");
        // Read before creation because the factory applies the opened state as it makes the crate.
        var isCollected = Storage.IsCrateCollected(Guid);
        var crate = manager.Create(template, Guid, isCollected, Transform.Position, Transform.Rotation, Transform, putDownOnGround: true);
        HoldInstance(crate);
    }
}
