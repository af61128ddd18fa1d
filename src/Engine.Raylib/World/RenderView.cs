using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.World;

/// <summary>
/// The pose a frame is drawn from: the camera that culls and clears, and where it stands and looks (the camera
/// brain's blended pose when one drives it). The engine's world is left-handed (x right, y up, z forward); the
/// view matrix mirrors z into OpenGL's right-handed eye space, so that points land on the screen exactly where
/// <see cref="Camera.WorldToScreenPoint"/> puts them. Matrices are System.Numerics' (row vectors).
/// </summary>
public readonly struct RenderView
{
    public RenderView(Camera camera, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Camera = camera;
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
    }

    public Camera Camera { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World to OpenGL eye space (x right, y up, looking down −z).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL's projection (depth to −1..1) for the camera's planes and the given width over height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = Camera.NearClipPlane;
        var far = Camera.FarClipPlane;
        var depth = near - far;
        if (Camera.Orthographic)
        {
            var halfHeight = Camera.OrthographicSize;
            var halfWidth = halfHeight * aspect;
            return new Matrix4x4(
                1f / halfWidth, 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, (far + near) / depth, 1f);
        }

        var f = 1f / MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>
    /// The view of <paramref name="world"/>: its main camera, posed by the camera brain on the same object when
    /// that brain shows a virtual camera, else by the camera's own transform. False when no camera is live.
    /// </summary>
    public static bool TryFind(RenderWorld world, out RenderView view)
    {
        ArgumentNullException.ThrowIfNull(world);
        var camera = world.MainCamera;
        if (camera == null)
        {
            view = default;
            return false;
        }

        foreach (var brain in world.Brains)
        {
            if (ReferenceEquals(brain.SceneObject, camera.SceneObject) && brain.ActiveVirtualCamera != null)
            {
                var state = brain.CurrentState;
                view = new RenderView(camera, state.Position, state.Rotation, state.FieldOfView);
                return true;
            }
        }

        view = new RenderView(camera, camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        return true;
    }
}
