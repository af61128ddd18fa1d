using System.Numerics;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A view into the scene from the object's transform (looking along its forward axis, scale ignored).
/// Projections use the plain perspective divide and clip nothing: a point behind the camera lands mirrored,
/// possibly inside the viewport, and its z (the signed depth along the camera's forward axis) is negative.
/// Viewport points run 0..1 from the bottom left; screen points are pixels of <see cref="ScreenInfo"/> with the
/// origin at the bottom left and y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private const float DegreesToRadians = MathF.PI / 180f;

    [SerializeField]
    private float _fieldOfView = 60f;

    [SerializeField]
    private float _nearClipPlane = 0.3f;

    [SerializeField]
    private float _farClipPlane = 1000f;

    [SerializeField]
    private bool _orthographic;

    [SerializeField]
    private float _orthographicSize = 5f;

    [SerializeField]
    private float _depth;

    [SerializeField]
    private Color _backgroundColor = new(0.19215687f, 0.3019608f, 0.4745098f, 1f);

    [SerializeField]
    private int _cullingMask = -1;

    private float _aspectOverride;
    private RenderWorld? _world;
    private Frustum _frustum;
    private FrustumKey _frustumKey;
    private bool _frustumKept;

    /// <summary>The main camera of the world that ran last on this thread (see <see cref="RenderWorld.MainCamera"/>).</summary>
    public static Camera? Main => RenderWorld.Current?.MainCamera;

    /// <summary>The vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-5f, 179f);
    }

    public float NearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = value;
    }

    public float FarClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public bool Orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the height of the view in world units (orthographic only).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>The drawing order and priority: higher draws later and wins the main camera.</summary>
    public float Depth
    {
        get => _depth;
        set => _depth = value;
    }

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    /// <summary>The layers it draws, one bit per layer.</summary>
    public int CullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    public int PixelWidth => ScreenInfo.Width;

    public int PixelHeight => ScreenInfo.Height;

    /// <summary>Width over height: the screen's unless set; setting 0 or less goes back to the screen's.</summary>
    public float Aspect
    {
        get => _aspectOverride > 0f ? _aspectOverride : PixelWidth / (float)PixelHeight;
        set => _aspectOverride = value > 0f ? value : 0f;
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The camera's position in the world, axes right, up and forward.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var inverse = Quaternion.Inverse(Transform.Rotation);
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(inverse);
        }
    }

    /// <summary>A world point as (x, y) in 0..1 across the view and z the signed depth along the forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = ToCameraSpace(worldPoint);
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        return new Vector3(0.5f + (0.5f * local.X / halfWidth), 0.5f + (0.5f * local.Y / halfHeight), local.Z);
    }

    /// <summary>A world point in screen pixels (origin bottom left, y up); z is the signed depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var viewport = WorldToViewportPoint(worldPoint);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var depth = viewportPoint.Z;
        var (halfWidth, halfHeight) = HalfExtentsAt(depth, allowZero: true);
        var local = new Vector3((viewportPoint.X - 0.5f) * 2f * halfWidth, (viewportPoint.Y - 0.5f) * 2f * halfHeight, depth);
        return FromCameraSpace(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) =>
        new(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, screenPoint.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) =>
        new(viewportPoint.X * PixelWidth, viewportPoint.Y * PixelHeight, viewportPoint.Z);

    /// <summary>The ray from the near plane through a viewport point (0..1; z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var origin = ViewportToWorldPoint(viewportPoint with { Z = _nearClipPlane });
        if (_orthographic)
        {
            return new Ray(origin, Transform.Forward);
        }

        var far = ViewportToWorldPoint(viewportPoint with { Z = _nearClipPlane + 1f });
        return new Ray(origin, far - origin);
    }

    /// <summary>The ray from the near plane through a screen pixel (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) =>
        ViewportPointToRay(new Vector3(screenPoint.X / PixelWidth, screenPoint.Y / PixelHeight, 0f));

    /// <summary>When the camera went live in its world (0 while it is not): earlier cameras win ties for the main camera.</summary>
    public long JoinOrder { get; private set; }

    /// <summary>How many times the view volume was built (it is kept while the camera neither moved nor changed its view).</summary>
    internal int FrustumBuilds { get; private set; }

    /// <summary>The view volume between the near and far planes.</summary>
    public Frustum GetFrustum()
    {
        var key = new FrustumKey(Transform.WorldVersion, _fieldOfView, _nearClipPlane, _farClipPlane, _orthographic, _orthographicSize, Aspect);
        if (!_frustumKept || !key.Matches(_frustumKey))
        {
            _frustum = BuildFrustum();
            _frustumKey = key;
            _frustumKept = true;
            FrustumBuilds++;
        }

        return _frustum;
    }

    private Frustum BuildFrustum()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var near = Frustum.Through(forward, position + (forward * _nearClipPlane));
        var far = Frustum.Through(-forward, position + (forward * _farClipPlane));
        if (_orthographic)
        {
            var halfHeight = _orthographicSize;
            var halfWidth = halfHeight * Aspect;
            return new Frustum(
                Frustum.Through(right, position - (right * halfWidth)),
                Frustum.Through(-right, position + (right * halfWidth)),
                Frustum.Through(up, position - (up * halfHeight)),
                Frustum.Through(-up, position + (up * halfHeight)),
                near,
                far);
        }

        var tanV = MathF.Tan(_fieldOfView * 0.5f * DegreesToRadians);
        var tanH = tanV * Aspect;
        var towardRight = forward + (right * tanH);
        var towardLeft = forward - (right * tanH);
        var towardTop = forward + (up * tanV);
        var towardBottom = forward - (up * tanV);

        // Each side plane holds the camera position and its edge direction; the normals face the inside.
        return new Frustum(
            Frustum.Through(Vector3.Cross(up, towardLeft), position),
            Frustum.Through(Vector3.Cross(towardRight, up), position),
            Frustum.Through(Vector3.Cross(towardBottom, right), position),
            Frustum.Through(Vector3.Cross(right, towardTop), position),
            near,
            far);
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(this);
        if (_world == null)
        {
            return;
        }

        _world.Join();
        _world.Cameras.Add(this, out var joinOrder);
        JoinOrder = joinOrder;
        _world.MakeCurrent();
    }

    protected override void OnDisable()
    {
        if (_world == null)
        {
            return;
        }

        _world.Cameras.Remove(this);
        _world.Leave();
        _world = null;
        JoinOrder = 0L;
    }

    private Vector3 ToCameraSpace(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    private Vector3 FromCameraSpace(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>Half the width and height of the view at a depth; a zero depth is nudged so the divide stays finite.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth, bool allowZero = false)
    {
        if (_orthographic)
        {
            return (_orthographicSize * Aspect, _orthographicSize);
        }

        if (!allowZero && depth == 0f)
        {
            depth = 1e-20f;
        }

        var halfHeight = depth * MathF.Tan(_fieldOfView * 0.5f * DegreesToRadians);
        return (halfHeight * Aspect, halfHeight);
    }

    /// <summary>Everything the view volume is built from.</summary>
    private readonly record struct FrustumKey(int WorldVersion, float FieldOfView, float Near, float Far, bool Orthographic, float Size, float Aspect)
    {
        // Field by field: the generated equality goes through comparer objects made on first use.
        public bool Matches(in FrustumKey other) =>
            WorldVersion == other.WorldVersion && FieldOfView == other.FieldOfView && Near == other.Near && Far == other.Far
            && Orthographic == other.Orthographic && Size == other.Size && Aspect == other.Aspect;
    }
}
