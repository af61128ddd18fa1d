using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Interactable.Player;

namespace Quenwick.Tarnvale.Location.UI.Panels;

/// <summary>
/// Shows a world object's panel while the living player stands in its trigger, and hides it when the player leaves
/// or dies. The panel is made on the first entry and destroyed when the controller is disabled. A scene without the
/// location's UI (a test site, a world shown on its own) binds no panel parent; its objects then show no panels.
/// </summary>
[ContentType("UILocationPanelController")]
public class UILocationPanelController : PlayerTriggerBase, IContentValidatable
{
    [SerializeField]
    private ObjectTemplate? _prefab = null;

    [SerializeField]
    private Transform? _anchor = null;

    private UILocationPanelParent? _locationPanelParent;
    private ILogger _logger = NullLogger.Instance;
    private IInstantiator _instantiator = null!;
    private UILocationPanel? _panel;
    private CancellationTokenSource? _cts;

    public UILocationPanel? Panel => _panel;

    protected ObjectTemplate Prefab => _prefab ?? throw new InvalidOperationException(GetType().Name + " on '" + SceneObject.Name + "' has no panel template.");

    protected UILocationPanelParent LocationPanelParent =>
        _locationPanelParent ?? throw new InvalidOperationException(GetType().Name + " on '" + SceneObject.Name + "' has no panel parent.");

    protected IInstantiator Instantiator => _instantiator;

    private Transform Anchor => _anchor ?? Transform;

    [Inject]
    public void Construct(ILogger logger, IInstantiator instantiator, [Inject(Optional = true)] UILocationPanelParent? locationPanelParent = null)
    {
        _locationPanelParent = locationPanelParent;
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_prefab == null)
        {
            context.AddError(nameof(_prefab), "is not set; the controller has no panel to show");
        }

        if (_anchor == null)
        {
            context.AddError(nameof(_anchor), "is not set; the panel has nothing to follow");
        }
    }

    /// <summary>Instantiates the panel template under the location's panel parent.</summary>
    protected virtual UILocationPanel CreatePanel() =>
        _instantiator.InstantiatePrefabForComponent<UILocationPanel>(Prefab, LocationPanelParent.PanelParent.Transform);

    protected override void RiseTrigger(PlayerEntity? player)
    {
        if (_locationPanelParent == null)
        {
            return;
        }

        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (player != null)
        {
            _panel ??= CreatePanel();
            _cts = new CancellationTokenSource();
            _panel.ShowAsync(Anchor, _cts.Token).Forget(_logger);
        }
        else if (_panel != null)
        {
            _cts = new CancellationTokenSource();
            _panel.HideAsync(_cts.Token).Forget(_logger);
        }
    }

    protected override void OnDisable()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (_panel != null)
        {
            SceneObject.Destroy(_panel.SceneObject);
            _panel = null;
        }

        base.OnDisable();
    }
}
