/*
 * Instantiates the camera template under this object's transform through the injected instantiator
 * and has the new view apply its VirtualCameraInfo. Both Create overloads take this path, and the
 * one with a position then places the view. Construct must have run and the template must be set
 * before Create, which throws otherwise; Validate reports a bad template when content is checked.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.CameraControl.View;

/// <summary>Makes named virtual cameras from one template, as children of its own object.</summary>
[ContentType("VirtualCameraViewFactory")]
public sealed class VirtualCameraViewFactory : Behaviour, IContentValidatable
{
    [SerializeField]
    private ObjectTemplate? _virtualCameraViewPrefab = null;

    private IInstantiator? _instantiator;

    public ObjectTemplate? VirtualCameraViewPrefab
    {
        get => _virtualCameraViewPrefab;
        set => _virtualCameraViewPrefab = value;
    }

    [Inject]
    public void Construct(IInstantiator instantiator) =>
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    /// <summary>
    /// The factory keeps no reference to what it makes, so the caller has to remove the view.
    /// </summary>
    public VirtualCameraView Create(VirtualCameraInfo cameraInfo)
    {
        var instantiator = _instantiator ?? throw new InvalidOperationException(nameof(VirtualCameraViewFactory) + " was not injected.");
        var prefab = _virtualCameraViewPrefab
            ?? throw new InvalidOperationException(nameof(VirtualCameraViewFactory) + " on '" + Name + "' has no _virtualCameraViewPrefab.");
        var view = instantiator.InstantiatePrefabForComponent<VirtualCameraView>(prefab, Transform);
        view.Initiate(cameraInfo);
        return view;
    }

    public VirtualCameraView Create(Vector3 position, VirtualCameraInfo cameraInfo)
    {
        var view = Create(cameraInfo);
        // Places the view at the point itself; the distance back from it is held by the camera's
        // offset, set in Initiate.
        view.Transform.Position = position;
        return view;
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Null either because no template is set or because its root lacks the component; the
        // message below tells the two apart.
        var view = _virtualCameraViewPrefab?.GetComponent<VirtualCameraView>();
        if (view == null)
        {
            context.AddError(nameof(_virtualCameraViewPrefab), _virtualCameraViewPrefab == null ? "is not set" : "'" + _virtualCameraViewPrefab.Name + "' has no VirtualCameraView on its root");
        }
    }
}
