/*
 * Draws PrimitiveField's primitives straight through raylib, so that its frame time can be set
 * against the engine's. The constructor does the per-primitive work once and fills arrays that
 * share the primitive's index; DrawFrame then only reads them. Projection and view are also fixed
 * at construction, so later changes to the camera's aspect or settings have no effect.
 */
using System.Numerics;
using Engine.Raylib.World;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Tarnvale.Benchmarks.Rendering;

/// <summary>
/// The baseline: the same 2,000 primitives drawn by hand with raylib: transforms and colours computed once, then
/// per frame clear, the same projection and view, and for each primitive its colour and a DrawMesh with the
/// backend's own shader, material and meshes. No scene, no culling, no sorting, no property lookups.
/// </summary>
internal sealed unsafe class PlainRaylibLoop
{
    private readonly RaylibLitShader _shader;
    private readonly Matrix4x4[] _transforms = new Matrix4x4[PrimitiveField.Count];
    private readonly SurfaceValues[] _surfaces = new SurfaceValues[PrimitiveField.Count];
    private readonly Mesh[] _meshOf = new Mesh[PrimitiveField.Count];
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;

    public PlainRaylibLoop(RaylibLitShader shader, PrimitiveMeshCache meshes, Camera camera, bool shared)
    {
        _shader = shader;
        for (var i = 0; i < PrimitiveField.Count; i++)
        {
            _meshOf[i] = meshes.Get(PrimitiveField.MeshOf(i), out var offset);
            // System.Numerics multiplies row vectors, so the leftmost matrix acts first: the
            // mesh's own offset, then scale, rotation and translation. Another order would, for
            // instance, scale the grid position too.
            _transforms[i] = offset
                * Matrix4x4.CreateScale(PrimitiveField.ScaleOf(i))
                * Matrix4x4.CreateFromQuaternion(PrimitiveField.RotationOf(i))
                * Matrix4x4.CreateTranslation(PrimitiveField.PositionOf(i));
            _surfaces[i] = new SurfaceValues(PrimitiveField.ColorOf(i, shared));
        }

        var view = new RenderView(camera, PrimitiveField.CameraPosition, PrimitiveField.CameraRotation, PrimitiveField.FieldOfView);
        _projection = view.ProjectionMatrix(camera.Aspect);
        _view = view.ViewMatrix;
    }

    public void DrawFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Color background)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color((byte)(background.R * 255), (byte)(background.G * 255), (byte)(background.B * 255), (byte)255));
        var projection = _projection;
        var view = _view;
        // Flushes what raylib has batched before the matrices under it change. The projection
        // pushed next is popped by EndMode3D, although BeginMode3D is not called here.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Taking an address needs a local, not a field of this object. The row-vector memory
        // layout is already the column-major one rlgl reads, so no transpose is needed.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        _shader.SetScene(lightDirection, lightColor, ambient, PrimitiveField.CameraPosition);
        for (var i = 0; i < PrimitiveField.Count; i++)
        {
            _shader.SetSurface(_surfaces[i], lit: true, opaque: true);
            _shader.Draw(_meshOf[i], _transforms[i]);
        }

        Rlgl.SetCullFace(1);
        Rl.EndMode3D();
        Rl.EndDrawing();
    }
}
