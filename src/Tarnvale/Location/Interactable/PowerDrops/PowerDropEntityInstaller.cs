/*
 * Binds the drop found in the object's hierarchy and, separately, its PowerDropType, so that a
 * class in this container can ask for the kind alone.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops;

/// <summary>A drop's own container: the drop, and its kind for the drop's panel.</summary>
[ContentType("PowerDropEntityInstaller")]
public sealed class PowerDropEntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfAndQuenwickParentsTo<PowerDropEntity>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        // Binding the kind needs its value during installation, so the drop is looked up directly;
        // a missing one stops the installation.
        var entity = GetComponentInChildren<PowerDropEntity>(includeInactive: true)
            ?? throw new InvalidOperationException(nameof(PowerDropEntityInstaller) + " on '" + Name + "' finds no PowerDropEntity in its object.");
        Container.BindInstance(entity.PowerDropType).AsSingle();
    }
}
