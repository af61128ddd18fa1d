/*
 * Binds the UI services that the windows and popups of one scene share, using references and
 * templates set on the component. InstallBindings checks the required references, then binds the
 * shared managers, the two pooled windows and the popup factory with its pool. Start runs the base
 * start and then may add the development label. Windows, popup factory and label are all placed
 * under the root of the same UICommon.
 */
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Loading;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// The window framework of one scene: shared UI references, sorting orders, back-key and blur stacks, the scene
/// switcher with its loading window, the pooled dialog and the message popups. Every scene's UI installer derives
/// from it and calls <see cref="InstallBindings"/> before adding its own.
/// </summary>
public abstract class UIInstallerBase : MonoInstaller
{
    public const int RenderSortingOrderIncrement = 1;
    public const int MessagePopupPoolInitialSize = 2;
    public const int MessagePopupPoolMaxSize = 8;

    [SerializeField]
    private UICommon? _uiCommon = null;

    [SerializeField]
    private ObjectTemplate? _loadingWindowTemplate = null;

    [SerializeField]
    private ObjectTemplate? _dialogWindowTemplate = null;

    [SerializeField]
    private ObjectTemplate? _messagePopupFactory = null;

    [SerializeField]
    private ObjectTemplate? _uiDevelopmentLabelTemplate = null;

    /// <summary>
    /// Throws on each read while the reference is unset, so callers need no null check of their
    /// own.
    /// </summary>
    public UICommon UICommon => _uiCommon ?? throw Missing(nameof(_uiCommon));

    public override void InstallBindings()
    {
        // All four required references are read before the first binding, so a missing one stops
        // the install before the container has been changed.
        var uiCommon = UICommon;
        var loadingWindowTemplate = _loadingWindowTemplate ?? throw Missing(nameof(_loadingWindowTemplate));
        var dialogWindowTemplate = _dialogWindowTemplate ?? throw Missing(nameof(_dialogWindowTemplate));
        var messagePopupFactory = _messagePopupFactory ?? throw Missing(nameof(_messagePopupFactory));

        Container.BindInterfacesAndSelfTo<UICommon>().FromInstance(uiCommon).AsSingle();
        Container.BindInterfacesAndSelfTo<RenderSortingOrderManager>().AsSingle().WithArguments(RenderSortingOrderIncrement);
        Container.BindInterfacesAndSelfTo<EscapeController>().AsSingle();
        Container.BindInterfacesAndSelfTo<UIBlurController>().AsSingle();
        // NonLazy has the switcher, and the loading window controller below, created without
        // waiting for something to ask for them.
        Container.BindInterfacesAndSelfTo<SceneSwitcher>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<LoadingWindowController>().AsSingle().NonLazy();
        Container.BindExecutionOrder<LoadingWindowController>(DiExecutionOrders.LoadingWindowController);
        Container.BindPoolableWindowInterfacesDefault<UILoadingWindow, ILoadingWindow>(loadingWindowTemplate, uiCommon.Root.Transform);
        Container.BindPoolableWindowInterfacesDefault<UIDialogWindow, IDialogWindow>(dialogWindowTemplate, uiCommon.Root.Transform);
        // The popup factory is a component on a prefab. The prefab is made under the UI root with
        // a sub-container, the component is found in its hierarchy, and the scene's container
        // hands out that one instance.
        Container.BindInterfacesAndSelfTo<UIMessagePopupFactory>()
            .FromSubContainerResolve()
            .ByNewPrefabMethod(messagePopupFactory, sub => sub.Bind<UIMessagePopupFactory>().FromComponentInHierarchy().AsSingle())
            .UnderTransform(uiCommon.Root.Transform)
            .AsSingle()
            .NonLazy();
        // Pools popups that are spawned with a MessagePopupInfo, starting from 2 and with 8 as the
        // maximum size; UIMessagePopupFactory asks for the UIMessagePopup.Factory named here.
        Container.BindCompositeMonoPoolableFactory<MessagePopupInfo, UIMessagePopup, UIMessagePopup.Factory, UIMessagePopupFactory>(
            MessagePopupPoolInitialSize, MessagePopupPoolMaxSize);
    }

    /// <summary>The development label is made only in development builds, through the container so it gets its services.</summary>
    protected override void Start()
    {
        base.Start();
        // This template is optional: when it is unset the label is left out, while the templates
        // read in InstallBindings throw.
        if (BuildInfo.IsDebugBuild && _uiDevelopmentLabelTemplate != null)
        {
            Container.InstantiatePrefab(_uiDevelopmentLabelTemplate, UICommon.Root.Transform);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits behind "?? throw". GetType
    /// gives the concrete installer, so the message names the subclass, the scene object and the
    /// field to fill in.
    /// </summary>
    private InvalidOperationException Missing(string field) =>
        new(GetType().Name + " on '" + SceneObject.Name + "' has no " + field + ".");
}
