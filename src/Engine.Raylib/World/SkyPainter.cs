/*
 * Draws a full-screen rectangle through a shader that turns each pixel into a view direction and
 * colours it by that direction's vertical component. Load compiles the shader and hands it to the
 * private constructor, which looks up the uniform locations once. Paint then uploads the view's
 * axes, lens and colours on each call and draws the rectangle. The instance owns the GPU shader
 * from Load until Dispose, so all three need the GL context.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Shader = Raylib_cs.Shader;

namespace Engine.Raylib.World;

/// <summary>
/// Paints an atmosphere's sky over the whole frame before the world: each pixel takes the colour of the direction
/// it looks along (the view's elevation), the horizon colour rising into the sky colour and the ground colour
/// below the horizon, so the horizon sits where the camera's pitch puts it. Needs the window's GL context.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    /// <summary>
    /// The names vertexPosition and mvp are raylib's defaults, which it binds and fills itself;
    /// renaming them here would leave the rectangle without its positions or transform.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With a level camera and a 60° vertical field of view, lens.x is about 0.577, so the top
    /// centre pixel looks along (0, 0.577, 1), which normalises to an elevation of 0.5. Below the
    /// horizon the factor 40 makes the ground colour complete at an elevation of -0.025.
    /// </summary>
    private const string Fragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 forward;
        // x: tan of half the vertical field of view (0 when orthographic), y: width over height
        uniform vec2 lens;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform float softness;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy / resolution) * 2.0 - 1.0;
            vec3 direction = normalize(forward + (right * ndc.x * lens.x * lens.y) + (up * ndc.y * lens.x));
            float elevation = direction.y;
            vec3 rgb = elevation >= 0.0
                ? mix(horizonColor, skyColor, smoothstep(0.0, softness, elevation))
                : mix(horizonColor, groundColor, clamp(-elevation * 40.0, 0.0, 1.0));
            finalColor = vec4(rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _lens;
    private readonly int _skyColor;
    private readonly int _horizonColor;
    private readonly int _groundColor;
    private readonly int _softness;
    private bool _disposed;

    private SkyPainter(Shader shader)
    {
        _shader = shader;
        // These strings must match the uniform names in the fragment source: an unknown name
        // yields -1 rather than an exception, and its value would then never reach the shader.
        _resolution = Rl.GetShaderLocation(shader, "resolution");
        _right = Rl.GetShaderLocation(shader, "right");
        _up = Rl.GetShaderLocation(shader, "up");
        _forward = Rl.GetShaderLocation(shader, "forward");
        _lens = Rl.GetShaderLocation(shader, "lens");
        _skyColor = Rl.GetShaderLocation(shader, "skyColor");
        _horizonColor = Rl.GetShaderLocation(shader, "horizonColor");
        _groundColor = Rl.GetShaderLocation(shader, "groundColor");
        _softness = Rl.GetShaderLocation(shader, "softness");
    }

    public static SkyPainter Load()
    {
        var shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        // raylib can fall back to its default shader when compilation fails, and that one passes
        // as valid, so the id is compared as well.
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The sky shader did not compile (OpenGL 3.3 is needed); raylib's log above says why.");
        }

        return new SkyPainter(shader);
    }

    /// <summary>Fills the frame with the sky seen from <paramref name="view"/>; call in 2D, before the world.</summary>
    public void Paint(Atmosphere atmosphere, in RenderView view)
    {
        // Zero removes the per-pixel offsets in the shader, so an orthographic view, whose rays
        // are parallel, gets one colour everywhere.
        var tanHalf = view.Camera.Orthographic ? 0f : MathF.Tan(view.FieldOfView * 0.5f * (MathF.PI / 180f));
        Rlgl.DrawRenderBatchActive();
        Rl.BeginShaderMode(_shader);
        // gl_FragCoord counts framebuffer pixels, hence the render size here, while the rectangle
        // below is given in screen units; the two differ on high-DPI windows.
        Set(_resolution, new Vector2(Rl.GetRenderWidth(), Rl.GetRenderHeight()));
        Set(_right, view.Right);
        Set(_up, view.Up);
        Set(_forward, view.Forward);
        Set(_lens, new Vector2(tanHalf, view.Camera.Aspect));
        Set(_skyColor, Rgb(atmosphere.SkyColor));
        Set(_horizonColor, Rgb(atmosphere.HorizonColor));
        Set(_groundColor, Rgb(atmosphere.GroundColor));
        // smoothstep is undefined when its two edges are equal, so the upper edge is kept above
        // zero.
        var softness = Math.Clamp(atmosphere.HorizonSoftness, 1e-3f, 1f);
        unsafe
        {
            Rl.SetShaderValue(_shader, _softness, &softness, ShaderUniformDataType.Float);
        }

        Rl.DrawRectangle(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), Raylib_cs.Color.White);
        // DrawRectangle only queues vertices; this submits them while the sky shader and its
        // uniforms are still in effect.
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Rl.UnloadShader(_shader);
    }

    private static Vector3 Rgb(Rendering.Color color) => new(color.R, color.G, color.B);

    private unsafe void Set(int location, Vector2 value) => Rl.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Vec2);

    private unsafe void Set(int location, Vector3 value) => Rl.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Vec3);
}
