using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Tarnvale.Benchmarks.Rendering;

/// <summary>
/// The benchmark's world: 2,000 primitives (cubes, spheres, capsules, cylinders in turn) on a 50 × 40 grid,
/// each with its own colour (or, shared, one material per kind of primitive), all in view of one camera. The
/// same places and colours feed the plain raylib loop.
/// </summary>
internal static class PrimitiveField
{
    public const int Columns = 50;
    public const int Rows = 40;
    public const int Count = Columns * Rows;
    public const float Spacing = 1.5f;

    public static readonly Vector3 CameraPosition = new(0f, 42f, -62f);
    public static readonly Quaternion CameraRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 36f * MathF.PI / 180f);
    public const float FieldOfView = 60f;

    public static PrimitiveMesh MeshOf(int i) => (PrimitiveMesh)(i % 4);

    public static Vector3 PositionOf(int i) =>
        new(((i % Columns) - (Columns / 2f)) * Spacing, 0.6f, ((i / Columns) - (Rows / 2f)) * Spacing);

    public static Quaternion RotationOf(int i) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.37f);

    public static Vector3 ScaleOf(int i) => MeshOf(i) is PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder ? new Vector3(0.6f) : new Vector3(0.9f);

    /// <summary>Primitive <paramref name="i"/>'s colour: its own, or its kind's when materials are shared.</summary>
    public static Color ColorOf(int i, bool shared) => ColorOf(shared ? (int)MeshOf(i) : i);

    private static Color ColorOf(int i) => new(0.2f + (0.8f * (i % 7) / 6f), 0.2f + (0.8f * (i % 5) / 4f), 0.2f + (0.8f * (i % 3) / 2f));

    /// <summary>Builds the camera and the primitives into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, bool shared)
    {
        var kinds = new Material[4];
        var cameraObject = new SceneObject("Camera", scene);
        cameraObject.Transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 500f;
        for (var i = 0; i < Count; i++)
        {
            var item = new SceneObject($"Primitive {i}", scene);
            item.Transform.SetPositionAndRotation(PositionOf(i), RotationOf(i));
            item.Transform.LocalScale = ScaleOf(i);
            var renderer = item.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshOf(i);
            renderer.SharedMaterial = shared
                ? kinds[(int)MeshOf(i)] ??= new Material { Color = ColorOf(i, shared) }
                : new Material { Color = ColorOf(i, shared) };
        }
    }
}
