using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.Storage;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// A location scene's installer: the shared scene services, the "Location" logger, the location's signals, its
/// type, the root of its chunks, its storage, the loaded handler, the rate-us prompt's switch, stored facts and store
/// review, and the location's music.
/// </summary>
[ContentType("LocationInstaller")]
public sealed class LocationInstaller : CommonInstaller, IContentValidatable
{
    [SerializeField]
    private LocationType _locationType = LocationType.Home;

    [SerializeField]
    private LocationEnvironment? _locationEnvironment;

    public LocationType LocationType
    {
        get => _locationType;
        set => _locationType = value;
    }

    public LocationEnvironment? LocationEnvironment
    {
        get => _locationEnvironment;
        set => _locationEnvironment = value;
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_locationEnvironment == null)
        {
            context.AddError(nameof(_locationEnvironment), "is not set; every location needs the root of its chunks");
        }
    }

    public override void InstallBindings()
    {
        base.InstallBindings();
        LoggerInstall(LoggerCategoryName.Location);
        LocationSignalInstaller.Install(Container);
        Container.BindInstance(_locationType).AsSingle();
        var environment = _locationEnvironment
            ?? throw new InvalidOperationException($"{nameof(LocationInstaller)}: {nameof(_locationEnvironment)} is not set.");
        Container.BindInterfacesAndSelfTo<LocationEnvironment>().FromInstance(environment).AsSingle();
        Container.BindInterfacesTo<LocationStorage>().AsSingle();
        Container.BindInterfacesAndSelfTo<LocationLoadedHandler>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<RateUsModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<RateUsSettings>().AsSingle();
        Container.BindInstance(ReviewManager.Instance).AsSingle();
        Container.BindInterfacesAndSelfTo<GooglePlayReviewService>().AsSingle();
        // The location's one world camera: the world panels and the tutorial's 3-D framing project through it.
        Container.Bind<Camera>().FromComponentInHierarchy().AsSingle();
        Container.Bind<AudioView>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<AudioService>().AsSingle();
    }
}
