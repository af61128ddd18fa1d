using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Localization;

/// <summary>
/// Binds the authored languages and the localization manager of this run, made once when the container starts.
/// The stored language code carries the player's choice from one scene to the next.
/// </summary>
[ContentType("LocalizationInstaller")]
public sealed class LocalizationInstaller : MonoInstaller
{
    [SerializeField]
    private LocalizationData? _localizationData;

    public LocalizationData? LocalizationData
    {
        get => _localizationData;
        set => _localizationData = value;
    }

    public override void InstallBindings()
    {
        var data = _localizationData ?? throw new InvalidOperationException(
            nameof(LocalizationInstaller) + " on '" + SceneObject.Name + "' has no localization data.");
        Container.BindInterfacesAndSelfTo<LocalizationData>().FromInstance(data).AsSingle();
        Container.BindInterfacesAndSelfTo<LocalizationManager>()
            .FromIFactory(factory => factory.To<LocalizationFactory>().AsTransient())
            .AsSingle()
            .NonLazy();
        Container.BindLogger(LoggerCategoryName.Localization)
            .AsCached()
            .WhenInjectedInto(typeof(LocalizationFactory), typeof(LocalizationManager));
    }
}
