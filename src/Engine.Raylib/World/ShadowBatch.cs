using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.World;

/// <summary>
/// The soft round shadows under the renderers that ask for one (<see cref="Renderer.DropsShadow"/>), drawn in one
/// batch of one texture (a radial fade) on the ground plane, after the opaque world so objects standing on them
/// cover them, with depth tests but no depth writes so overlapping shadows blend. A shadow is as wide as its
/// object's bounds across the ground, grows a little and fades out as the object rises (gone at
/// <see cref="FadeHeight"/>), and fades into the fog like the surface under it. Allocates nothing.
/// </summary>
internal sealed class ShadowBatch : IDisposable
{
    /// <summary>How high above the ground an object's shadow has faded out.</summary>
    public const float FadeHeight = 6f;

    /// <summary>How far above the ground shadows are drawn, so they do not flicker against it.</summary>
    public const float Lift = 0.02f;

    private Texture2D _texture;
    private bool _disposed;

    /// <summary>Shadows drawn last frame.</summary>
    public int Count { get; private set; }

    /// <summary>How dark the shadow of an object whose bottom is <paramref name="height"/> above the ground is (0..1).</summary>
    public static float Darkness(float strength, float height) => strength * Math.Clamp(1f - (MathF.Max(0f, height) / FadeHeight), 0f, 1f);

    /// <summary>The shadow's radius for an object of these bounds at this height.</summary>
    public static float Radius(in Bounds bounds, float height) =>
        MathF.Max(bounds.Extents.X, bounds.Extents.Z) * 1.15f * (1f + (0.08f * MathF.Max(0f, height)));

    /// <summary>Draws the shadows; call inside the 3D view after the opaque items.</summary>
    public void Draw(RenderWorld world, in RenderView view, float strength, float groundHeight, Atmosphere? atmosphere)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Count = 0;
        if (!(strength > 0f))
        {
            return;
        }

        if (_texture.Id == 0)
        {
            var image = Rl.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
            _texture = Rl.LoadTextureFromImage(image);
            Rl.UnloadImage(image);
            Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }

        var mask = view.Camera.CullingMask;
        var y = groundHeight + Lift;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.DropsShadow || !renderer.IsActiveAndEnabled || (mask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var bounds = renderer.Bounds;
            var height = bounds.Min.Y - groundHeight;
            var center = new Vector3(bounds.Center.X, y, bounds.Center.Z);
            var darkness = Darkness(strength, height);
            if (atmosphere != null)
            {
                darkness *= 1f - atmosphere.FogAt(Vector3.Distance(view.Position, center));
            }

            var radius = Radius(bounds, height);
            if (darkness <= 0f || !(radius > 0f))
            {
                continue;
            }

            Rlgl.Color4ub(0, 0, 0, (byte)MathF.Round(darkness * 255f));
            Corner(center, -radius, -radius, 0f, 0f);
            Corner(center, -radius, radius, 0f, 1f);
            Corner(center, radius, radius, 1f, 1f);
            Corner(center, radius, -radius, 1f, 0f);
            Count++;
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_texture.Id != 0)
        {
            Rl.UnloadTexture(_texture);
        }
    }

    private static void Corner(Vector3 center, float dx, float dz, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(center.X + dx, center.Y, center.Z + dz);
    }
}
