/*
 * Creates a counter for each resource in the chosen categories and decides which of them are
 * visible. Start clones the counters and subscribes to their quantities; from then on
 * HandlePersistentResourceQuantityChanged moves a changed type to the front of _sequenceOfChanges,
 * or takes it out, and refreshes the rows. Collapse shows the first entries of that list, while
 * Expand goes by the quantities held. OnPointerDown stores the press time that OnPointerClick
 * needs to tell a long press from a tap. Construct must run before Start, which throws without the
 * service.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Events;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.UI.DebugResources;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Resources;

/// <summary>
/// The HUD's counters of the resources of chosen categories. Collapsed, it shows the most recently changed rows up to
/// a fixed count; a tap expands it to every held resource and back. In development builds a long press opens the
/// debug resource panel instead.
/// </summary>
[ContentType("UIResourcePanel")]
public sealed class UIResourcePanel : UIElement, IPointerDownHandler, IPointerClickHandler
{
    private static readonly Vector3 CollapsedRotation = Vector3.Zero;
    private static readonly Vector3 ExpandedRotation = new(0f, 0f, 180f);

    [SerializeField]
    private bool _alwaysVisible;

    [SerializeField]
    private UIResource? _resourcePrefab;

    [SerializeField]
    private Transform? _resourceAnchor;

    [SerializeField]
    private int _collapsedQuantity = 4;

    [SerializeField]
    private SceneObject? _resourcesObject;

    [SerializeField]
    private Transform? _collapseExpandTransform;

    [SerializeField]
    private float _longClickDuration = 1f;

    /// <summary>
    /// With the default empty array no resource passes the filter in Start, so no counters are
    /// created.
    /// </summary>
    [SerializeField]
    private ResourceCategory[] _resourceCategories = Array.Empty<ResourceCategory>();

    private readonly List<UIResource> _resources = new();
    /// <summary>
    /// Types with a positive quantity, or those of all counters when _alwaysVisible is set; index 0
    /// is the latest change.
    /// </summary>
    private readonly List<ResourceType> _sequenceOfChanges = new();
    private readonly CompositeDisposable _disposable = new();
    private ResourceService? _resourceService;
    private UIDebugResourcePanel? _debugResourcePanel;
    private IInstantiator? _instantiator;
    private bool _isCollapsed = true;
    /// <summary>
    /// Until the first press this value makes the long-press test fail, so a click without a press
    /// counts as a tap.
    /// </summary>
    private float _pointerDownTime = float.MaxValue;

    /// <summary>Whether a long press opens the debug panel: true exactly in development builds.</summary>
    public bool IsDevelopmentBuild { get; set; } = BuildInfo.Current.IsDebugBuild;

    public IReadOnlyList<UIResource> Resources => _resources;

    /// <summary>The display order of the collapsed view: the most recently changed type first.</summary>
    public IReadOnlyList<ResourceType> SequenceOfChanges => _sequenceOfChanges;

    public bool IsCollapsed => _isCollapsed;

    public void Set(
        UIResource resourcePrefab, Transform resourceAnchor, SceneObject resourcesObject, Transform collapseExpandTransform,
        ResourceCategory[] resourceCategories, int collapsedQuantity, float longClickDuration, bool alwaysVisible)
    {
        _resourcePrefab = resourcePrefab;
        _resourceAnchor = resourceAnchor;
        _resourcesObject = resourcesObject;
        _collapseExpandTransform = collapseExpandTransform;
        _resourceCategories = resourceCategories;
        _collapsedQuantity = collapsedQuantity;
        _longClickDuration = longClickDuration;
        _alwaysVisible = alwaysVisible;
    }

    [Inject]
    public void Construct(ResourceService resourceService, UIDebugResourcePanel debugResourcePanel, IInstantiator instantiator)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _debugResourcePanel = debugResourcePanel ?? throw new ArgumentNullException(nameof(debugResourcePanel));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public void OnPointerDown(PointerEventData eventData) => _pointerDownTime = Frames.Scheduler.Loop.Time.UnscaledTime;

    public void OnPointerClick(PointerEventData eventData)
    {
        // Timed at the release: the pointer's own click time is the press's.
        var clickTime = Frames.Scheduler.Loop.Time.UnscaledTime;
        // With a duration of 1 s, a press at 10.0 released at 11.2 opens the debug panel and
        // leaves the rows alone; released at 10.4 it toggles them.
        if (IsDevelopmentBuild && clickTime >= _pointerDownTime + _longClickDuration)
        {
            _debugResourcePanel?.Show();
            return;
        }

        if (_isCollapsed)
        {
            Expand();
        }
        else
        {
            Collapse();
        }

        ApplyCollapseExpandIcon();
    }

    protected override void Start()
    {
        base.Start();
        var service = _resourceService ?? throw new InvalidOperationException(nameof(UIResourcePanel) + " was not injected.");
        var template = _resourcePrefab ?? throw new InvalidOperationException(nameof(UIResourcePanel) + " on '" + SceneObject.Name + "' has no _resourcePrefab.");
        var anchor = _resourceAnchor ?? Transform;
        foreach (var resource in service.Resources)
        {
            if (Array.IndexOf(_resourceCategories, resource.Info.Category) < 0)
            {
                continue;
            }

            var counter = _instantiator!.InstantiatePrefabForComponent<UIResource>(template.SceneObject, anchor);
            _resources.Add(counter);
            counter.Init(resource);
            // Skip(1) passes over the value sent on subscribing; otherwise each row would pulse
            // and change the order while the panel is still being built.
            _disposable.Add(resource.Quantity.Skip(1).Subscribe((Panel: this, Counter: counter),
                static (quantity, state) => state.Panel.HandlePersistentResourceQuantityChanged(state.Counter, quantity)));
            // The starting order is the one the service lists, as no change has been seen yet.
            if (resource.Quantity.CurrentValue > 0 || _alwaysVisible)
            {
                _sequenceOfChanges.Add(resource.Type);
            }
        }

        template.SceneObject.SetActive(false);
        Collapse();
        UpdateResourcesObjectActive();
        ApplyCollapseExpandVisible();
        ApplyCollapseExpandIcon();
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Sets every row, not just one, from its place in the sequence. With a limit of 2 and the
    /// sequence B, A, C, the rows B and A show and C hides; a type that is not in the list has
    /// index -1 and hides too.
    /// </summary>
    private void Collapse()
    {
        _isCollapsed = true;
        foreach (var counter in _resources)
        {
            var index = _sequenceOfChanges.IndexOf(counter.Resource!.Type);
            counter.SceneObject.SetActive(index >= 0 && index < _collapsedQuantity);
        }
    }

    /// <summary>
    /// Only switches rows on: a row with nothing held keeps the state it had.
    /// </summary>
    private void Expand()
    {
        _isCollapsed = false;
        foreach (var counter in _resources)
        {
            if (counter.Resource!.Quantity.CurrentValue > 0)
            {
                counter.SceneObject.SetActive(true);
            }
        }
    }

    private void UpdateResourcesObjectActive() => _resourcesObject?.SetActive(_sequenceOfChanges.Count > 0);

    /// <summary>
    /// The toggle icon shows only when more resources are held than the collapsed view has room
    /// for: with a limit of 4, five held show it and four hide it.
    /// </summary>
    private void ApplyCollapseExpandVisible()
    {
        var held = 0;
        foreach (var counter in _resources)
        {
            if (counter.Resource!.Quantity.CurrentValue > 0)
            {
                held++;
            }
        }

        _collapseExpandTransform?.SceneObject.SetActive(_collapsedQuantity < held);
        if (_collapsedQuantity >= held)
        {
            // Nothing is left to expand, so the flag returns to collapsed. Without _alwaysVisible
            // the rows need no second pass, because all the held ones fit within the limit.
            _isCollapsed = true;
        }

        ApplyCollapseExpandIcon();
    }

    private void ApplyCollapseExpandIcon()
    {
        if (_collapseExpandTransform != null)
        {
            _collapseExpandTransform.LocalEulerAngles = _isCollapsed ? CollapsedRotation : ExpandedRotation;
        }
    }

    /// <summary>
    /// The sequence is brought up to date first, because Collapse reads it. From A, B, C a gain in
    /// C gives C, A, B; if A then drops to 0, C, B remain.
    /// </summary>
    private void HandlePersistentResourceQuantityChanged(UIResource counter, int quantity)
    {
        var type = counter.Resource!.Type;
        var index = _sequenceOfChanges.IndexOf(type);
        bool isActive;
        if (quantity > 0 || _alwaysVisible)
        {
            if (index != 0)
            {
                if (index > 0)
                {
                    _sequenceOfChanges.RemoveAt(index);
                }

                _sequenceOfChanges.Insert(0, type);
            }

            isActive = true;
        }
        else
        {
            if (index >= 0)
            {
                _sequenceOfChanges.RemoveAt(index);
            }

            isActive = false;
        }

        // A visible row that moves to the front leaves the same rows within the limit, so only its
        // number has to change.
        if (counter.SceneObject.ActiveSelf == isActive)
        {
            counter.SetQuantity(quantity);
            return;
        }

        // In the collapsed view a row that appears can push another past the limit, so all are set
        // again; in the expanded view only this row switches.
        if (_isCollapsed)
        {
            Collapse();
        }
        else
        {
            counter.SceneObject.SetActive(isActive);
        }

        UpdateResourcesObjectActive();
        ApplyCollapseExpandVisible();
        counter.SetQuantity(quantity);
    }
}
