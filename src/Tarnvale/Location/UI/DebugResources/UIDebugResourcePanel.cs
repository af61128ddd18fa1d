/*
 * Lists the inventory's resources and lets one of them be changed or unlocked. Start calls
 * Populate, which makes a UIDebugResource per resource and gives each the same callback,
 * SetSelectionResource. A click comes back through that callback, which moves the highlight and
 * binds the unlock object to the newly selected resource. AccrualResource and
 * OnUnlockResourceButtonClick then act on that resource through ResourceService, and do nothing
 * while no entry is selected.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using R3;

namespace Quenwick.Tarnvale.Location.UI.DebugResources;

/// <summary>
/// A tester's panel of every resource: select one, then add to it, take from it or unlock it. It starts with
/// Lumber selected, or nothing when the location has no Lumber.
/// </summary>
[ContentType("UIDebugResourcePanel")]
public sealed class UIDebugResourcePanel : UIElement
{
    [SerializeField]
    private UIDebugResource? _resourcePrefab;

    [SerializeField]
    private Transform? _resourceAnchor;

    [SerializeField]
    private SceneObject? _unlockObject;

    private ResourceService _resourceService = null!;
    private IInstantiator _instantiator = null!;
    private UIDebugResource? _selectedResource;
    /// <summary>
    /// Subscription to the selected resource's lock state. It is disposed before a new one is made,
    /// so an earlier selection can't switch the unlock object.
    /// </summary>
    private IDisposable? _selectedResourceDisposable;
    private Action<UIDebugResource>? _select;

    public UIDebugResource? SelectedResource => _selectedResource;

    [Inject]
    public void Construct(ResourceService resourceService, IInstantiator instantiator)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public void Set(UIDebugResource? resourcePrefab, Transform? resourceAnchor, SceneObject? unlockObject)
    {
        _resourcePrefab = resourcePrefab;
        _resourceAnchor = resourceAnchor;
        _unlockObject = unlockObject;
    }

    /// <summary>Bound to the panel's quantity buttons, each with its own authored delta.</summary>
    public void AccrualResource(int deltaValue)
    {
        if (_selectedResource?.Resource is { } resource)
        {
            _resourceService.ChangeResource(resource.Type, deltaValue);
        }
    }

    public void OnUnlockResourceButtonClick()
    {
        if (_selectedResource?.Resource is not { } resource)
        {
            return;
        }

        // The service takes a collection, so the single type travels in a pooled list. The finally
        // block returns it even when the service throws; after that the list may serve another
        // caller.
        var types = ListPool<ResourceType>.Get();
        try
        {
            types.Add(resource.Type);
            _resourceService.UnlockResources(types);
        }
        finally
        {
            ListPool<ResourceType>.Release(types);
        }
    }

    public void OnCloseButtonClick() => Hide();

    protected override void Start()
    {
        base.Start();
        Populate(_resourceService.Resources);
    }

    /// <summary>One entry per resource, in the inventory's order, then the Lumber entry selected (none without Lumber).</summary>
    internal void Populate(IReadOnlyList<IResource> resources)
    {
        // Fails before any entry is made, naming the object whose template is missing.
        var template = _resourcePrefab ?? throw new InvalidOperationException(nameof(UIDebugResourcePanel) + " on '" + SceneObject.Name + "' has no _resourcePrefab.");
        _select ??= SetSelectionResource;
        UIDebugResource? lumber = null;
        foreach (var resource in resources)
        {
            var entry = _instantiator.InstantiatePrefabForComponent<UIDebugResource>(template, _resourceAnchor);
            entry.Init(resource, _select);
            if (resource.Type == ResourceType.Lumber)
            {
                lumber = entry;
            }
        }

        // Comes after the loop, so the copies are made before the template is switched off.
        template.SceneObject.SetActive(false);
        // On a first run without Lumber both sides of the comparison are null, so the call returns
        // at once and the unlock object keeps the state it had.
        SetSelectionResource(lumber);
    }

    protected override void OnDestroy()
    {
        _selectedResourceDisposable?.Dispose();
        _selectedResourceDisposable = null;
        base.OnDestroy();
    }

    private void SetSelectionResource(UIDebugResource? entry)
    {
        // A second click on the selected entry stops here and keeps the current subscription.
        if (ReferenceEquals(entry, _selectedResource))
        {
            return;
        }

        _selectedResource?.SetSelected(false);
        _selectedResource = entry;
        _selectedResourceDisposable?.Dispose();
        _selectedResourceDisposable = null;
        if (entry?.Resource is { } resource)
        {
            // The unlock object is the inverse of the state: a locked resource shows it, an
            // unlocked one hides it.
            _selectedResourceDisposable = resource.IsUnlocked.Subscribe(this, static (isUnlocked, panel) => panel._unlockObject?.SetActive(!isUnlocked));
            entry.SetSelected(true);
        }
    }
}
