/*
 * Wires one building's crafting parts into the container so that they work on one model and the
 * same two areas. The storage and the controller both receive the model built by the factory, the
 * first to restore and save it, the second to run production on it. Both areas must be assigned
 * before InstallBindings runs, or it throws.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Crafting.Controller;
using Quenwick.Tarnvale.Location.Crafting.Model;

namespace Quenwick.Tarnvale.Location.Crafting;

/// <summary>
/// A crafting building's own bindings: its two areas, its recipe and model, the controller and the storage.
/// The storage restores the model before the controller starts.
/// </summary>
[ContentType("BuildingCraftInstaller")]
public sealed class BuildingCraftInstaller : MonoInstaller
{
    [SerializeField]
    private DeliverIngredientsArea? _deliverIngredientsArea = null;

    [SerializeField]
    private FinishedProductsArea? _finishedProductsArea = null;

    public DeliverIngredientsArea? DeliverIngredientsArea
    {
        get => _deliverIngredientsArea;
        set => _deliverIngredientsArea = value;
    }

    public FinishedProductsArea? FinishedProductsArea
    {
        get => _finishedProductsArea;
        set => _finishedProductsArea = value;
    }

    public override void InstallBindings()
    {
        Container.Bind<DeliverIngredientsArea>().FromInstance(Required(_deliverIngredientsArea, nameof(_deliverIngredientsArea))).AsSingle();
        Container.Bind<FinishedProductsArea>().FromInstance(Required(_finishedProductsArea, nameof(_finishedProductsArea))).AsSingle();
        Container.Bind<BuildingCraftModelData>().FromComponentInHierarchy(includeInactive: true).AsSingle();
        Container.BindInterfacesAndSelfTo<BuildingCraftModel>().FromFactory<BuildingCraftModelFactory>().AsSingle();
        Container.BindInterfacesTo<BuildingCraftController>().AsSingle();
        Container.BindInterfacesTo<BuildingCraftStorage>().AsSingle();
        // The controller computes its counters from the model in Initialize, so the saved units
        // must already be there by then.
        Container.BindInitializableExecutionOrder<BuildingCraftStorage>(-1);
    }

    /// <summary>
    /// Stops the installation with the object and field named, instead of binding a null.
    /// </summary>
    private T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException(nameof(BuildingCraftInstaller) + " on '" + SceneObject.Name + "' has no " + field + ".");
}
