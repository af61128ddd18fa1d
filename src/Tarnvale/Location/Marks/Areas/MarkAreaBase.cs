using System.Drawing;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Player;
using R3;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>
/// A rectangle drawn on the ground in one of four looks, over a box trigger a little smaller than the drawing so
/// the player is well inside before it counts. Passes on what its player trigger reports while enabled.
/// </summary>
public abstract class MarkAreaBase : Behaviour, IDisposable
{
    public const float DefaultColliderReduction = 0.5f;

    [SerializeField]
    private SpriteRenderer? _noneResourcesRenderer = null;

    [SerializeField]
    private SpriteRenderer? _clearRenderer = null;

    [SerializeField]
    private SpriteRenderer? _markRenderer = null;

    [SerializeField]
    private SpriteRenderer? _deliverResourcesRenderer = null;

    [SerializeField]
    private BoxCollider? _collider = null;

    [SerializeField]
    private float _colliderReduction = DefaultColliderReduction;

    [SerializeField]
    private PlayerTrigger? _playerTrigger = null;

    private readonly Subject<PlayerEntity?> _onPlayerTrigger = new();
    private SpriteRenderer? _spriteRenderer;
    private IDisposable? _triggerDisposable;

    public Observable<PlayerEntity?> OnPlayerTrigger => _onPlayerTrigger;

    /// <summary>The renderer of the chosen look, once initialised.</summary>
    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    public BoxCollider? Collider => _collider;

    public PlayerTrigger? PlayerTrigger => _playerTrigger;

    /// <summary>Chooses the look for the type, draws it at the rectangle's size and sizes the trigger to match.</summary>
    public void Init(MarkAreaInfo markInfo)
    {
        SetEnabled(_noneResourcesRenderer, false);
        SetEnabled(_clearRenderer, false);
        SetEnabled(_markRenderer, false);
        SetEnabled(_deliverResourcesRenderer, false);

        switch (markInfo.MarkType)
        {
            case MarkAreaType.None:
                _spriteRenderer = _noneResourcesRenderer;
                break;
            case MarkAreaType.Mark:
                _spriteRenderer = _markRenderer;
                break;
            case MarkAreaType.DeliverResources:
                _spriteRenderer = _deliverResourcesRenderer;
                break;
            case MarkAreaType.ClearArea:
                _spriteRenderer = _clearRenderer;
                break;
            default:
                ValidationUtils.IllegalValue(markInfo.MarkType, LoggerManager.GlobalLogger);
                _spriteRenderer = _noneResourcesRenderer;
                break;
        }

        var rect = markInfo.Rect;
        if (markInfo.MarkType != MarkAreaType.None && _spriteRenderer != null)
        {
            _spriteRenderer.Enabled = true;
            _spriteRenderer.Size = new Vector2(rect.Width, rect.Height);
        }

        if (_collider != null)
        {
            _collider.Size = new Vector3(rect.Width - _colliderReduction, _collider.Size.Y, rect.Height - _colliderReduction);
        }
    }

    public virtual void Dispose()
    {
        _triggerDisposable?.Dispose();
        _triggerDisposable = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>The ground-plane centre of a rectangle whose x is world x and y world z.</summary>
    protected static Vector2 Center(RectangleF rect) => new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));

    protected override void OnEnable()
    {
        base.OnEnable();
        _triggerDisposable?.Dispose();
        _triggerDisposable = _playerTrigger?.OnTrigger.Subscribe(_onPlayerTrigger, static (player, subject) => subject.OnNext(player));
    }

    protected override void OnDisable()
    {
        _triggerDisposable?.Dispose();
        _triggerDisposable = null;
        base.OnDisable();
    }

    private static void SetEnabled(SpriteRenderer? renderer, bool enabled)
    {
        if (renderer != null)
        {
            renderer.Enabled = enabled;
        }
    }
}
