/*
 * Shows one IResource as a list entry by subscribing to its quantity and lock state, and reports
 * clicks through the callback given to Init. Until Init has run there is no resource and a click
 * does nothing. A click does not select the entry by itself: the callback's owner decides and
 * calls SetSelected, which shows or hides the highlight. Init can run again for another resource,
 * since it drops the earlier subscriptions first.
 */
using System.Globalization;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;
using R3;

namespace Quenwick.Tarnvale.Location.UI.DebugResources;

/// <summary>One resource of the debug resource panel: its icon, quantity and lock; a click selects it.</summary>
[ContentType("UIDebugResource")]
public sealed class UIDebugResource : Behaviour
{
    [SerializeField]
    private Image? _selection;

    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private UiText? _quantity;

    [SerializeField]
    private SceneObject? _lockObject;

    private readonly CompositeDisposable _disposables = new();
    private IResource? _resource;
    private Action<UIDebugResource>? _resourceButtonClickCallback;
    private Color _selectionColor = Color.White;
    private bool _isSelectionColorKept;

    public IResource? Resource => _resource;

    public bool IsSelected { get; private set; }

    public void Set(Image? selection, Image? icon, UiText? quantity, SceneObject? lockObject)
    {
        _selection = selection;
        _icon = icon;
        _quantity = quantity;
        _lockObject = lockObject;
    }

    public void Init(IResource resource, Action<UIDebugResource> callback)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _resourceButtonClickCallback = callback ?? throw new ArgumentNullException(nameof(callback));
        if (_icon != null)
        {
            _icon.Sprite = resource.Info.Icon;
        }

        // A copy keeps the template's colour: the template may already show as unselected.
        if (!_isSelectionColorKept && _selection != null)
        {
            // Read on the first Init alone, because SetSelected(false) at the end of Init sets the
            // alpha to 0; reading again would keep that transparent colour and the highlight would
            // no longer show.
            _selectionColor = _selection.Color;
            _isSelectionColorKept = true;
        }

        // Clear disposes the old subscriptions but leaves the container usable, while Dispose in
        // OnDestroy closes it for good.
        _disposables.Clear();
        resource.Quantity.Subscribe(this, static (quantity, entry) => entry.ShowQuantity(quantity)).AddTo(_disposables);
        resource.IsUnlocked.Subscribe(this, static (isUnlocked, entry) => entry.ShowLock(!isUnlocked)).AddTo(_disposables);
        SetSelected(false);
    }

    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        if (_selection != null)
        {
            // Selection is shown through alpha, so the image object stays active either way.
            _selection.Color = isSelected ? _selectionColor : _selectionColor.WithAlpha(0f);
        }
    }

    /// <summary>Bound to the entry's button.</summary>
    public void OnClick() => _resourceButtonClickCallback?.Invoke(this);

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }

    private void ShowQuantity(int quantity)
    {
        if (_quantity != null)
        {
            _quantity.Text = quantity.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowLock(bool isLocked) => _lockObject?.SetActive(isLocked);
}
