using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>
/// A construction of the location, shown in build stages by its stage view. It is never destroyed by losing its
/// health, and it is a target only while it is shown and has something built.
/// </summary>
[ContentType("BuildingEntity")]
public class BuildingEntity : Entity, IResourceMagnetic
{
    [SerializeField]
    private Collider? _collider = null;

    [SerializeField]
    private BuildingType _buildingType = BuildingType.Hospital;

    private StageView? _stageView;

    public override Collider? Collider => _collider;

    public BuildingType BuildingType
    {
        get => _buildingType;
        set => _buildingType = value;
    }

    public StageView StageView => _stageView ?? throw new InvalidOperationException(GetType().Name + " '" + Name + "' was not injected.");

    public BuildingCraftModel? CraftModel { get; private set; }

    public BuildingTradeModel? TradeModel { get; private set; }

    /// <summary>Set by the factory that made it.</summary>
    public string Guid { get; set; } = string.Empty;

    /// <summary>Whether the building's object is active: setting it shows or hides the whole building.</summary>
    public bool IsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public override bool IsInteractable => IsAlive && IsActive && _stageView is { Stage: not BuildingStage.Empty };

    public override bool IsCanBeDestroyed => false;

    public Vector3 ResourceMagnetPosition => Position;

    [Inject]
    public void Construct(StageView stageView, [Inject(Optional = true)] BuildingCraftModel? craftModel = null, [Inject(Optional = true)] BuildingTradeModel? tradeModel = null)
    {
        _stageView = stageView ?? throw new ArgumentNullException(nameof(stageView));
        CraftModel = craftModel;
        TradeModel = tradeModel;
    }
}
