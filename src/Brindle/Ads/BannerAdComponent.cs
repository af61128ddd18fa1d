/*
 * Registers itself with the banner manager as a wish to show or hide the banner when enabled, and
 * withdraws that wish when disabled. The manager weighs it against the wishes of other initiators,
 * so enabling this component does not by itself guarantee a visible banner.
 */
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Ads;

/// <summary>Wants the banner shown, or hidden, while it is enabled.</summary>
public sealed class BannerAdComponent : Behaviour
{
    [SerializeField]
    private ShowStyle _style = ShowStyle.ShowWhenEnabled;

    private IBannerAdManager? _bannerAdManager;

    public enum ShowStyle
    {
        ShowWhenEnabled = 1,
        HideWhenEnabled = 2,
    }

    public ShowStyle Style
    {
        get => _style;
        // Read only in OnEnable: a change made while enabled has no effect until the component is
        // enabled again.
        set => _style = value;
    }

    [Inject]
    public void Construct(IBannerAdManager bannerAdManager) =>
        _bannerAdManager = bannerAdManager ?? throw new ArgumentNullException(nameof(bannerAdManager));

    protected override void OnEnable()
    {
        if (_bannerAdManager == null)
        {
            // Missing injection is logged and the component then registers no wish.
            LoggerManager.GlobalLogger.LogError(nameof(BannerAdComponent) + " has no _bannerAdManager: " + SceneObject.GetHierarchyPath());
            return;
        }

        switch (_style)
        {
            case ShowStyle.ShowWhenEnabled:
                _bannerAdManager.Show(this);
                break;
            case ShowStyle.HideWhenEnabled:
                _bannerAdManager.Hide(this);
                break;
            default:
                ValidationUtils.IllegalValue(_style, LoggerManager.GlobalLogger);
                break;
        }
    }

    /// <summary>
    /// Withdraws the wish whichever style registered it, so a style changed in the meantime does no
    /// harm.
    /// </summary>
    protected override void OnDisable() => _bannerAdManager?.RemoveInitiator(this);
}
