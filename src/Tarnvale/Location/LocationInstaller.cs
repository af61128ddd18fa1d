using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Storage;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// A location scene's container: the shared scene services, the "Location" logger, the location's signals, camera,
/// type, chunks and storage, the start-up loop, every kind of entity with its factory and registry, the power drops,
/// marks and areas, the home quest chain, the player's spawning and inventory, the enemies' spawning, the effect
/// pools, the location's music, the rewards, the shop's model and the rate-us prompt's
/// switch, stored facts and store review. Every authored reference is set in the scene.
/// </summary>
[ContentType("LocationInstaller")]
public sealed class LocationInstaller : CommonInstaller, IContentValidatable
{
    private const int MarkPoolMaxSize = 16;
    private const int EffectPoolMaxSize = 8;

    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private Camera? _locationCamera = null;

    [SerializeField]
    private LocationEnvironment? _locationEnvironment = null;

    [SerializeField]
    private PlayerEntityFactory? _playerEntityFactory = null;

    [SerializeField]
    private SurvivorEntityFactory? _survivorEntityFactory = null;

    [SerializeField]
    private EnemyEntityFactory? _enemyEntityFactory = null;

    [SerializeField]
    private ResourceEntityFactory? _resourceEntityFactory = null;

    [SerializeField]
    private CrateEntityFactory? _crateEntityFactory = null;

    [SerializeField]
    private CollectibleEntityFactory? _collectibleEntityFactory = null;

    [SerializeField]
    private ResourceCollectibleEntityFactory? _resourceCollectibleEntityFactory = null;

    [SerializeField]
    private PowerDropEntityFactory? _powerDropEntityFactory = null;

    [SerializeField]
    private PowerDropCollectionData? _powerDropCollectionData = null;

    [SerializeField]
    private EffectsSystemData? _effectsSystemData = null;

    [SerializeField]
    private BuildingEntityFactory? _buildingEntityFactory = null;

    [SerializeField]
    private MarkAreaFactory? _markAreaFactory = null;

    [SerializeField]
    private DeliverResourcesAreaFactory? _deliverResourcesAreaFactory = null;

    [SerializeField]
    private MarkEntityFactory? _markEntityFactory = null;

    [SerializeField]
    private VirtualCameraViewFactory? _virtualCameraViewFactory = null;

    [SerializeField]
    private Transform? _effectParent = null;

    [SerializeField]
    private HealingFactory? _healingFactory = null;

    [SerializeField]
    private GeneralQuestData? _generalQuestDataPrefab = null;

    [SerializeField]
    private InventoryInfoCollectionData? _inventoryInfoCollectionData = null;

    [SerializeField]
    private EnemyAutoSpawnerData? _enemyAutoSpawnerData = null;

    [SerializeField]
    private AudioView? _audioView = null;

    public LocationType LocationType
    {
        get => _locationType;
        set => _locationType = value;
    }

    public LocationEnvironment? LocationEnvironment
    {
        get => _locationEnvironment;
        set => _locationEnvironment = value;
    }

    /// <summary>The home chain this location plays (and jumps over first on an expedition).</summary>
    public GeneralQuestData? GeneralQuestDataPrefab => _generalQuestDataPrefab;

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var (field, value) in AuthoredReferences())
        {
            if (value == null)
            {
                context.AddError(field, "is not set; every location's installer has it authored in the scene");
            }
        }
    }

    public override void InstallBindings()
    {
        foreach (var (field, value) in AuthoredReferences())
        {
            if (value == null)
            {
                throw new InvalidOperationException($"{nameof(LocationInstaller)} on '{Name}': {field} is not set.");
            }
        }

        base.InstallBindings();
        LoggerInstall(LoggerCategoryName.Location);
        LocationSignalInstaller.Install(Container);
        Container.Bind<Camera>().FromInstance(_locationCamera!).AsSingle();
        Container.Bind<Camera>().WithId(LocationCameraId).FromInstance(_locationCamera!).AsCached();
        Container.BindInterfacesAndSelfTo<VirtualCameraViewFactory>().FromInstance(_virtualCameraViewFactory!).AsSingle();
        Container.BindInstance(_locationType).AsSingle();
        Container.BindInterfacesAndSelfTo<LocationEnvironment>().FromInstance(_locationEnvironment!).AsSingle();
        Container.BindInterfacesTo<LocationStorage>().AsSingle();
        Container.BindInterfacesAndSelfTo<LocationController>().AsSingle();
        Container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
#if DEBUG
        Container.BindInterfacesTo<LocationDebug>().AsSingle().NonLazy();
#endif
        Container.Bind<IdGenerator>().AsSingle();

        BindEntityFactoryAndManager<PlayerEntity, PlayerEntityFactory, PlayerEntityManager>(_playerEntityFactory!);
        BindEntityFactoryAndManager<SurvivorEntity, SurvivorEntityFactory, SurvivorEntityManager>(_survivorEntityFactory!);
        BindEntityFactoryAndManager<EnemyEntity, EnemyEntityFactory, EnemyEntityManager>(_enemyEntityFactory!);
        BindEntityFactoryAndManager<ResourceEntity, ResourceEntityFactory, ResourceEntityManager>(_resourceEntityFactory!);
        BindEntityFactoryAndManager<CrateEntity, CrateEntityFactory, CrateEntityManager>(_crateEntityFactory!);
        BindEntityFactoryAndManager<CollectibleEntity, CollectibleEntityFactory, CollectibleEntityManager>(_collectibleEntityFactory!);
        BindEntityFactoryAndManager<ResourceCollectibleEntity, ResourceCollectibleEntityFactory, ResourceCollectibleEntityManager>(_resourceCollectibleEntityFactory!);
        BindEntityFactoryAndManager<PowerDropEntity, PowerDropEntityFactory, PowerDropEntityManager>(_powerDropEntityFactory!);
        Container.BindInterfacesAndSelfTo<PowerDropCollectionData>().FromInstance(_powerDropCollectionData!).AsSingle();
        Container.BindInterfacesTo<WeaponPowerDropSpawnController>().AsSingle();
        Container.BindInterfacesTo<MultiToolPowerDropSpawnController>().AsSingle();
        Container.BindInterfacesTo<ArmorPowerDropSpawnController>().AsSingle();
        Container.BindInterfacesAndSelfTo<PowerDropModel>().AsSingle();
        BindEntityFactoryAndManager<BuildingEntity, BuildingEntityFactory, BuildingEntityManager>(_buildingEntityFactory!);
#if DEBUG
        Container.BindInterfacesTo<PlayerDebug>().AsSingle().NonLazy();
#endif

        Container.BindInterfacesTo<MarkAreaFactory>().FromInstance(_markAreaFactory!).AsSingle();
        Container.BindInterfacesTo<DeliverResourcesAreaFactory>().FromInstance(_deliverResourcesAreaFactory!).AsSingle();
        Container.BindInterfacesAndSelfTo<ResourceDropSpawner>().AsSingle();
        Container.BindCompositeMonoPoolableFactory<(Entity Entity, ITopPositionable Positionable), MarkEntity, MarkEntity.Factory>(
            _markEntityFactory!.Transform, 0, MarkPoolMaxSize);
        Container.BindInterfacesTo<MarkEntityFactory>().FromInstance(_markEntityFactory).AsSingle();

        Container.BindQuestData(_generalQuestDataPrefab!, string.Empty);
        Container.BindQuestService<GeneralQuestData>(QuestDataType.General, QuestInstallerExtensions.GeneralQuestServiceId);
        Container.BindInterfacesAndSelfTo<QuestLookTargetHelper>().AsSingle();
        Container.BindInterfacesAndSelfTo<QuestLookTargetController>().AsSingle();

        // What the look targets read of the location and the camera that plays them.
        Container.BindInterfacesTo<LocationQuestLookTargetWorld>().AsSingle();
        Container.BindInterfacesTo<CameraQuestLookCamera>().AsSingle();
        Container.BindInterfacesAndSelfTo<FenceDestroyableManager>().AsSingle();
#if DEBUG
        Container.BindInterfacesTo<QuestDebug>().AsSingle().NonLazy();
#endif

        Container.BindInterfacesAndSelfTo<InventoryInfoCollectionData>().FromInstance(_inventoryInfoCollectionData!).AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerSpawner>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<PlayerInventoryModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<EnemyAutoSpawner>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<EnemyAutoSpawnerData>().FromInstance(_enemyAutoSpawnerData!).AsSingle();
        Container.BindInterfacesAndSelfTo<UnlockedEnemyTypeManager>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerBase>().AsSingle();
        Container.BindInterfacesAndSelfTo<ResourceDropCalculator>().AsSingle();
        Container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(_effectParent, 0, EffectPoolMaxSize);
        Container.BindCompositeMonoPoolableFactory<IPositionable, HauntingEffect, HauntingEffect.Factory>(_effectParent, 0, EffectPoolMaxSize);
        Container.Bind<HealingFactory>().FromInstance(_healingFactory!).AsSingle();
        Container.BindInterfacesAndSelfTo<AudioView>().FromInstance(_audioView!).AsSingle();
        Container.BindInterfacesAndSelfTo<AudioService>().AsSingle().NonLazy();

        Container.Bind<RewardHandlerFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<RewardService>().AsSingle();
        Container.BindInterfacesTo<ResourceRewardHandler>().AsSingle();
        Container.BindInterfacesTo<NoAdsRewardHandler>().AsSingle();
        Container.BindInterfacesAndSelfTo<PresentationInfoFactory>().AsSingle();
        Container.BindLogger(LoggerCategoryName.Offers).AsSingle().WhenInjectedInto<ShopFillController>();
        Container.BindInterfacesTo<ShopFillController>().AsSingle().NonLazy();
        Container.BindInterfacesTo<OfferStorage>().AsSingle();
        Container.BindInterfacesAndSelfTo<ShopModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<ShopService>().AsSingle();

        Container.BindInterfacesAndSelfTo<RateUsModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<RateUsSettings>().AsSingle();

        Container.BindInterfacesAndSelfTo<EffectsSystemMaterialPool>().AsSingle();
        Container.BindInterfacesAndSelfTo<EffectsSystemData>().FromInstance(_effectsSystemData!).AsSingle();
        Container.BindInstance(ReviewManager.Instance).AsSingle();
        Container.BindInterfacesAndSelfTo<GooglePlayReviewService>().AsSingle();
    }

    /// <summary>The id of the scene's main camera for those that ask for it by name.</summary>
    public const string LocationCameraId = "LocationCamera";

    /// <summary>Binds the factory for its registry alone, then the registry to its interfaces and itself.</summary>
    private void BindEntityFactoryAndManager<TEntity, TFactory, TManager>(TFactory factory)
        where TEntity : Entity
        where TFactory : EntityFactory<TEntity>
        where TManager : EntityManager<TEntity>
    {
        Container.Bind<TFactory>().FromInstance(factory).AsSingle().WhenInjectedInto<TManager>();
        Container.BindInterfacesAndSelfTo<TManager>().AsSingle();
    }

    private IEnumerable<(string Field, object? Value)> AuthoredReferences()
    {
        yield return (nameof(_locationCamera), _locationCamera);
        yield return (nameof(_locationEnvironment), _locationEnvironment);
        yield return (nameof(_playerEntityFactory), _playerEntityFactory);
        yield return (nameof(_survivorEntityFactory), _survivorEntityFactory);
        yield return (nameof(_enemyEntityFactory), _enemyEntityFactory);
        yield return (nameof(_resourceEntityFactory), _resourceEntityFactory);
        yield return (nameof(_crateEntityFactory), _crateEntityFactory);
        yield return (nameof(_collectibleEntityFactory), _collectibleEntityFactory);
        yield return (nameof(_resourceCollectibleEntityFactory), _resourceCollectibleEntityFactory);
        yield return (nameof(_powerDropEntityFactory), _powerDropEntityFactory);
        yield return (nameof(_powerDropCollectionData), _powerDropCollectionData);
        yield return (nameof(_effectsSystemData), _effectsSystemData);
        yield return (nameof(_buildingEntityFactory), _buildingEntityFactory);
        yield return (nameof(_markAreaFactory), _markAreaFactory);
        yield return (nameof(_deliverResourcesAreaFactory), _deliverResourcesAreaFactory);
        yield return (nameof(_markEntityFactory), _markEntityFactory);
        yield return (nameof(_virtualCameraViewFactory), _virtualCameraViewFactory);
        yield return (nameof(_effectParent), _effectParent);
        yield return (nameof(_healingFactory), _healingFactory);
        yield return (nameof(_generalQuestDataPrefab), _generalQuestDataPrefab);
        yield return (nameof(_inventoryInfoCollectionData), _inventoryInfoCollectionData);
        yield return (nameof(_enemyAutoSpawnerData), _enemyAutoSpawnerData);
        yield return (nameof(_audioView), _audioView);
    }
}
