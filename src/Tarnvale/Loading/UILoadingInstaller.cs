using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Loading;

/// <summary>The loading scene's UI: the window framework, then the loading UI made from its template under the UI root.</summary>
[ContentType("UILoadingInstaller")]
public sealed class UILoadingInstaller : UIInstallerBase
{
    [SerializeField]
    private ObjectTemplate? _uiTemplate = null;

    public override void InstallBindings()
    {
        base.InstallBindings();
        var template = _uiTemplate
            ?? throw new InvalidOperationException(nameof(UILoadingInstaller) + " on '" + SceneObject.Name + "' has no _uiTemplate.");
        Container.Bind<UILoading>()
            .FromSubContainerResolve()
            .ByNewPrefabMethod(template, sub => sub.Bind<UILoading>().FromComponentInHierarchy().AsSingle())
            .UnderTransform(UICommon.Root.Transform)
            .AsSingle()
            .NonLazy();
    }
}
