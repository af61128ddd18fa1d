using Engine.Content;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Crate.View;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Crate;

/// <summary>
/// A closed box the player opens by standing at it. Once opened it stays as a breakable node: only then can
/// tools and weapons hit it.
/// </summary>
[ContentType("CrateEntity")]
public sealed class CrateEntity : ResourceEntity
{
    [SerializeField]
    private BoxCollider? _boxCollider = null;

    private readonly ReactiveProperty<bool> _isCollected = new(false);
    private CrateView? _view;

    public BoxCollider? BoxCollider => _boxCollider;

    public ReadOnlyReactiveProperty<bool> IsCollected => _isCollected;

    public bool IsCollectedPrivate => _isCollected.Value;

    /// <summary>True for a crate the ads code dropped: its guid is fresh and no holder will ask for it again.</summary>
    public bool IsAds { get; set; }

    public CrateView View => _view ?? throw new InvalidOperationException(nameof(CrateEntity) + " on '" + Name + "' was not injected.");

    /// <summary>An unopened crate is never a target of tools and weapons.</summary>
    public override bool IsInteractable => _isCollected.Value && IsAlive;

    [Inject]
    public void Construct(CrateView view) => _view = view ?? throw new ArgumentNullException(nameof(view));

    public void SetCollected(bool value) => _isCollected.Value = value;
}
