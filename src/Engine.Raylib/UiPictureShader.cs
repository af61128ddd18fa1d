using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// What a picture needs beyond raylib's textured quads: rounded corners (a signed distance to the rounded
/// rectangle, anti-aliased over one pixel) and a radial fill (the part of a turn from a start angle). Both work
/// in window pixels, y up from the bottom, which is OpenGL's window space and the draw list's own. Uniforms
/// apply at once, so the caller flushes raylib's batch before changing them. Needs the window's GL context.
/// </summary>
internal sealed class UiPictureShader : IDisposable
{
    // Raylib's own default vertex stage: texture coordinates and colour passed through.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // x, y: bottom-left corner in window pixels (y up); z, w: width and height
        uniform vec4 rect;
        uniform float radius;
        // x: start angle (radians, counter-clockwise from +x), y: signed sweep, z: on
        uniform vec4 radial;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 p = gl_FragCoord.xy;
            vec2 center = rect.xy + (rect.zw * 0.5);
            float coverage = 1.0;
            if (radius > 0.0)
            {
                vec2 q = abs(p - center) - ((rect.zw * 0.5) - vec2(radius));
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
                coverage = clamp(0.5 - d, 0.0, 1.0);
            }
            if (radial.z > 0.5)
            {
                float a = atan(p.y - center.y, p.x - center.x) - radial.x;
                float t = radial.y >= 0.0 ? mod(a, 6.2831853) : mod(-a, 6.2831853);
                if (t > abs(radial.y)) coverage = 0.0;
            }
            finalColor = texel * colDiffuse * fragColor * vec4(1.0, 1.0, 1.0, coverage);
        }
        """;

    private readonly int _rect;
    private readonly int _radius;
    private readonly int _radial;
    private bool _disposed;

    private UiPictureShader(Shader shader)
    {
        Shader = shader;
        _rect = Rl.GetShaderLocation(shader, "rect");
        _radius = Rl.GetShaderLocation(shader, "radius");
        _radial = Rl.GetShaderLocation(shader, "radial");
    }

    public Shader Shader { get; }

    public static UiPictureShader Load()
    {
        var shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The UI picture shader did not compile (OpenGL 3.3 is needed); raylib's log above says why.");
        }

        return new UiPictureShader(shader);
    }

    /// <summary>Begins drawing with the shader: a rectangle (window pixels, y up), its corner radius, and a radial fill or none.</summary>
    public unsafe void Begin(Vector4 rect, float radius, Vector4 radial)
    {
        Rlgl.DrawRenderBatchActive();
        Rl.BeginShaderMode(Shader);
        Rl.SetShaderValue(Shader, _rect, &rect, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, _radius, &radius, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _radial, &radial, ShaderUniformDataType.Vec4);
    }

    public static void End()
    {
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
        Rl.UnloadShader(Shader);
    }
}
