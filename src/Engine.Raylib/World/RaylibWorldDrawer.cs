using System.Numerics;
using Engine.Rendering;
using Engine.UI.Text;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Raylib.World;

/// <summary>
/// Draws a render world through its view: the active scene's sky (<see cref="Atmosphere"/>) when it has one, the
/// opaque items with depth writes, the round shadows (<see cref="ShadowBatch"/>), then the transparent ones back to
/// front over them without depth writes. The active scene's <see cref="Light"/> lights it (else this drawer's own
/// light) and its atmosphere fogs it. Meshes and sprites go through the lit shader (sprites unlit and
/// two-sided, as quads are); world text and particles (camera-facing squares) through raylib's batch, flushed after each so
/// that everything keeps the list's order. The view mirrors z (see <see cref="RenderView"/>), so the faces
/// that point outward wind clockwise on screen and the front faces are the ones culled. Allocates nothing once
/// its buffers have grown to the scene.
/// </summary>
public sealed class RaylibWorldDrawer : IDisposable
{
    /// <summary>The raster size world text is drawn from, scaled into the world.</summary>
    public const float TextRasterSize = 48f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RaylibTextDrawer? _text;
    private readonly RaylibPictures? _pictures;
    private readonly WorldDrawList _list = new();
    private readonly ShadowBatch _shadows = new();
    private SkyPainter? _sky;
    private Particle[] _particles = new Particle[256];
    private readonly MeshInstancing _instancing = new();
    private RaylibLitShader? _shader;
    private RaylibLitShader? _instancedShader;

    /// <summary>The instanced draws' own copies of the meshes: an instanced draw leaves its attributes set on the mesh's vertex array.</summary>
    private PrimitiveMeshCache? _instancedMeshes;
    private PrimitiveMeshCache? _meshes;
    private bool _disposed;

    public RaylibWorldDrawer(RaylibTextDrawer? text, RaylibPictures? pictures = null)
    {
        _text = text;
        _pictures = pictures;
    }

    /// <summary>The direction the sunlight travels, in world space, when the active scene has no <see cref="Light"/>.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public Color LightColor { get; set; } = new(0.8f, 0.8f, 0.76f);

    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.4f);

    /// <summary>How dark shadows are and where the ground lies when the active scene has no <see cref="Light"/>.</summary>
    public float ShadowStrength { get; set; } = 0.5f;

    public float GroundHeight { get; set; }

    /// <summary>The draw calls the last frame's world took (meshes, sprites, one per text or particle batch, the shadow batch, the sky).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The items drawn last frame, in order.</summary>
    public WorldDrawList DrawList => _list;

    /// <summary>The shadows drawn last frame.</summary>
    public int ShadowCount => _shadows.Count;

    /// <summary>Draws <paramref name="world"/> seen from <paramref name="view"/>; call between BeginDrawing and EndDrawing, before the UI.</summary>
    public void Draw(RenderWorld world, in RenderView view)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _shader ??= RaylibLitShader.Load();
        _instancedShader ??= RaylibLitShader.Load(instanced: true);
        _meshes ??= new PrimitiveMeshCache();
        _instancedMeshes ??= new PrimitiveMeshCache();
        _list.Build(world, view);
        DrawCalls = 0;
        var light = SceneLighting.ActiveLight(world);
        var atmosphere = SceneLighting.ActiveAtmosphere(world);
        if (atmosphere != null)
        {
            _sky ??= SkyPainter.Load();
            _sky.Paint(atmosphere, view);
            DrawCalls++;
        }

        Begin(view, view.Camera.Aspect);
        var fog = atmosphere is { FogEnabled: true } && atmosphere.FogEnd > atmosphere.FogStart;
        var direction = light?.Direction ?? LightDirection;
        var radiance = light?.Radiance ?? Rgb(LightColor);
        var ambient = Rgb(light?.AmbientColor ?? AmbientColor);
        var fogColor = atmosphere != null ? Rgb(atmosphere.FogColor) : Vector3.Zero;
        var fogRange = atmosphere != null ? new Vector2(atmosphere.FogStart, atmosphere.FogEnd) : Vector2.Zero;
        foreach (var shader in (ReadOnlySpan<RaylibLitShader>)[_shader, _instancedShader])
        {
            shader.SetScene(direction, radiance, ambient, view.Position, fogColor, fogRange, fog);
        }

        Rlgl.SetCullFace(CullFront);
        var items = _list.Items;
        DrawOpaque(items[.._list.OpaqueCount], view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        _shadows.Draw(world, view, light?.ShadowStrength ?? ShadowStrength, light?.GroundHeight ?? GroundHeight, fog ? atmosphere : null);
        DrawCalls += _shadows.Count > 0 ? 1 : 0;
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableDepthMask();
        for (var i = _list.OpaqueCount; i < items.Length; i++)
        {
            DrawItem(items[i], view, opaque: false);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rl.EndMode3D();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _shadows.Dispose();
        _sky?.Dispose();
        _sky = null;
        _meshes?.Dispose();
        _instancedMeshes?.Dispose();
        _shader?.Dispose();
        _instancedShader?.Dispose();
        _meshes = null;
        _instancedMeshes = null;
        _shader = null;
        _instancedShader = null;
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    /// <summary>What BeginMode3D does, with the engine's matrices instead of raylib's camera.</summary>
    private static unsafe void Begin(in RenderView view, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = view.ProjectionMatrix(aspect);
        var eye = view.ViewMatrix;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A System.Numerics matrix (row vectors) lies in memory as OpenGL's column-major one.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&eye);
        Rlgl.EnableDepthTest();
    }

    /// <summary>The opaque items queue by queue; in each, the groups of look-alike meshes in one instanced draw each.</summary>
    private void DrawOpaque(ReadOnlySpan<DrawItem> opaque, in RenderView view)
    {
        var start = 0;
        while (start < opaque.Length)
        {
            var end = start + 1;
            while (end < opaque.Length && opaque[end].Queue == opaque[start].Queue)
            {
                end++;
            }

            var queue = opaque[start..end];
            _instancing.Find(queue, _instancedMeshes!);
            for (var i = 0; i < queue.Length; i++)
            {
                if (!_instancing.IsInstanced(i))
                {
                    DrawItem(queue[i], view, opaque: true);
                }
            }

            for (var g = 0; g < _instancing.GroupCount; g++)
            {
                var renderer = _instancing.GroupRenderer(g, out var transposed);
                if (transposed.IsEmpty)
                {
                    continue;
                }

                var mesh = _instancedMeshes!.Get(renderer.Mesh, out _);
                _instancedShader!.SetSurface(SurfaceValues.Of(renderer, Color.White), lit: true, opaque: true);
                _instancedShader.DrawInstanced(mesh, transposed);
                DrawCalls++;
            }

            start = end;
        }
    }

    private void DrawItem(in DrawItem item, in RenderView view, bool opaque)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Mesh:
                DrawMesh((MeshRenderer)item.Renderer!, opaque);
                break;
            case DrawItemKind.Sprite:
                DrawSprite((SpriteRenderer)item.Renderer!, opaque);
                break;
            case DrawItemKind.Text:
                DrawText((WorldText)item.Renderer!);
                break;
            default:
                DrawParticles(item.Particles!, view);
                break;
        }
    }

    private void DrawMesh(MeshRenderer renderer, bool opaque)
    {
        var mesh = _meshes!.Get(renderer.Mesh, out var offset);
        var surface = SurfaceValues.Of(renderer, Color.White);
        _shader!.SetSurface(surface, lit: true, opaque);
        var twoSided = renderer.Mesh == PrimitiveMesh.Quad;
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        _shader.Draw(mesh, offset * renderer.Transform.LocalToWorldMatrix);
        DrawCalls++;
        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawSprite(SpriteRenderer renderer, bool opaque)
    {
        var mesh = _meshes!.Get(PrimitiveMesh.Quad, out _);
        var size = renderer.DrawnSize;
        var pivot = renderer.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var place = Matrix4x4.CreateScale(renderer.FlipX ? -size.X : size.X, renderer.FlipY ? -size.Y : size.Y, 1f)
            * Matrix4x4.CreateTranslation((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y, 0f)
            * renderer.Transform.LocalToWorldMatrix;
        _shader!.SetSurface(SurfaceValues.Of(renderer, renderer.Color), lit: false, opaque);
        var hasPicture = false;
        if (renderer.Sprite?.PictureFile is { } file && _pictures != null && _pictures.TryGet(file, out var texture))
        {
            _shader.SetTexture(texture);
            hasPicture = true;
        }

        Rlgl.DisableBackfaceCulling();
        _shader.Draw(mesh, place);
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        if (hasPicture)
        {
            _shader.SetTexture(null);
        }
    }

    private unsafe void DrawText(WorldText renderer)
    {
        if (_text == null)
        {
            return;
        }

        var lineHeight = _text.Measurer.GetLineHeight(TextRasterSize);
        if (!(lineHeight > 0f))
        {
            return;
        }

        var color = SurfaceValues.Of(renderer, renderer.Color).Shade(Vector3.One);
        // Glyphs are laid out in raster pixels, y down; the object's XY plane is y up.
        var scale = renderer.FontSize / lineHeight;
        var place = Matrix4x4.CreateScale(scale, -scale, scale) * renderer.Transform.LocalToWorldMatrix;
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&place);
        _text.Draw(renderer.Text, 0f, 0f, 0f, 0f, TextRasterSize, RaylibColors.ToColor(color), wrap: false, renderer.Alignment, renderer.VerticalAlignment);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(ParticleSystem system, in RenderView view)
    {
        if (_particles.Length < system.ParticleCount)
        {
            // Room for the system's whole budget at once, so that a growing burst does not grow the buffer again.
            _particles = new Particle[Math.Max(Math.Max(system.ParticleCount, system.MaxParticles), _particles.Length * 2)];
        }

        var count = system.GetParticles(_particles);
        var right = view.Right;
        var up = view.Up;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var c = particle.StartColor;
            if (c.A == 0 || !(particle.StartSize > 0f))
            {
                continue;
            }

            var color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            var h = particle.StartSize * 0.5f;
            var x = right * h;
            var y = up * h;
            var p = particle.Position;
            Rl.DrawTriangle3D(p - x - y, p + x - y, p + x + y, color);
            Rl.DrawTriangle3D(p - x - y, p + x + y, p - x + y, color);
        }

        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
    }
}
