using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.CameraControl.Controller;
using Quenwick.Tarnvale.Location.CameraControl.View;

namespace Quenwick.Tarnvale.Location.CameraControl;

/// <summary>
/// The camera object's installer, one of the scene's: the camera settings, the main camera's brain and the
/// follow controller, which exists from the scene's start so it sees the first player being created.
/// </summary>
[ContentType("CameraControlInstaller")]
public sealed class CameraControlInstaller : MonoInstaller, IContentValidatable
{
    [SerializeField]
    private CameraControlData? _cameraControlData = null;

    public CameraControlData? CameraControlData
    {
        get => _cameraControlData;
        set => _cameraControlData = value;
    }

    public override void InstallBindings()
    {
        var data = _cameraControlData
            ?? throw new InvalidOperationException(nameof(CameraControlInstaller) + " on '" + Name + "' has no _cameraControlData.");
        Container.BindInterfacesAndSelfTo<CameraControlData>().FromInstance(data).AsSingle();
        Container.BindInterfacesAndSelfTo<CameraView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraBrain>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<CameraFollowController>().AsSingle().NonLazy();
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_cameraControlData == null)
        {
            context.AddError(nameof(_cameraControlData), "is not set");
        }
    }
}
