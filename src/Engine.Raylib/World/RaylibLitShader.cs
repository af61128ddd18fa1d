using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.World;

/// <summary>
/// The lit shader on the GPU and the raylib material that carries it. Per-draw values go through
/// <see cref="SetSurface"/>, which sends only what changed since the last draw; then <see cref="Draw"/>.
/// Needs the window's GL context: load after the window opened, dispose before it closes.
/// </summary>
public sealed class RaylibLitShader : IDisposable
{
    private readonly int _baseColor;
    private readonly int _addColor;
    private readonly int _toneColor;
    private readonly int _alphaValue;
    private readonly int _effects;
    private readonly int _lighting;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly Texture2D _white;
    private Material _material;
    private uint _lastTexture;
    private bool _disposed;
    private bool _sent;
    private Vector4 _lastBase;
    private Vector4 _lastAdd;
    private Vector4 _lastTone;
    private float _lastAlpha;
    private Vector4 _lastEffects;
    private float _lastLighting;

    private RaylibLitShader(Shader shader, bool instanced)
    {
        IsInstanced = instanced;
        Shader = shader;
        _baseColor = Rl.GetShaderLocation(shader, "baseColor");
        _addColor = Rl.GetShaderLocation(shader, "addColor");
        _toneColor = Rl.GetShaderLocation(shader, "toneColor");
        _alphaValue = Rl.GetShaderLocation(shader, "alphaValue");
        _effects = Rl.GetShaderLocation(shader, "effects");
        _lighting = Rl.GetShaderLocation(shader, "lighting");
        _lightDirection = Rl.GetShaderLocation(shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(shader, "lightColor");
        _ambientColor = Rl.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Rl.GetShaderLocation(shader, "viewPosition");
        _fogColor = Rl.GetShaderLocation(shader, "fogColor");
        _fogRange = Rl.GetShaderLocation(shader, "fogRange");
        unsafe
        {
            // Raylib binds these by name on load; set them again so a rename in raylib cannot silently drop the model matrices.
            // Instanced, the model matrix is a per-instance attribute (raylib feeds the transforms there) and the
            // normal matrix is worked out in the shader.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
                ? Rl.GetShaderLocationAttrib(shader, "instanceTransform")
                : Rl.GetShaderLocation(shader, "matModel");
            shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Rl.GetShaderLocation(shader, "matNormal");
        }

        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
        unsafe
        {
            // The default material's picture is raylib's 1×1 white texture: what untextured surfaces sample.
            _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }

        _lastTexture = _white.Id;
    }

    public Shader Shader { get; }

    /// <summary>Draws many copies of a mesh at once (<see cref="DrawInstanced"/>) instead of one (<see cref="Draw"/>).</summary>
    public bool IsInstanced { get; }

    /// <summary>Compiles the shader; throws <see cref="InvalidOperationException"/> when the GPU refuses it (raylib logs why).</summary>
    public static RaylibLitShader Load(bool instanced = false)
    {
        var shader = Rl.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The world's lit shader did not compile (OpenGL 3.3 is needed); raylib's log above says why.");
        }

        return new RaylibLitShader(shader, instanced);
    }

    /// <summary>
    /// The frame's light (direction it travels, in world space), the eye and the fog (colour; start and end distances,
    /// <paramref name="fog"/> off for none), once per frame.
    /// </summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition, Vector3 fogColor = default, Vector2 fogRange = default, bool fog = false)
    {
        SetVector3(_fogColor, fogColor);
        SetVector3(_fogRange, new Vector3(fogRange.X, MathF.Max(fogRange.Y, fogRange.X + 1e-3f), fog ? 1f : 0f));
        var direction = lightDirection.LengthSquared() > 0f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        SetVector3(_lightDirection, direction);
        SetVector3(_lightColor, lightColor);
        SetVector3(_ambientColor, ambientColor);
        SetVector3(_viewPosition, viewPosition);
    }

    /// <summary>The next draws' surface; <paramref name="lit"/> off draws the colour as it is, <paramref name="opaque"/> writes alpha 1.</summary>
    public void SetSurface(in SurfaceValues surface, bool lit, bool opaque)
    {
        var effects = new Vector4(surface.ApplyAddColor ? 1f : 0f, surface.ApplyToneColor ? 1f : 0f, surface.ApplyAlpha ? 1f : 0f, opaque ? 1f : 0f);
        var lighting = lit ? 1f : 0f;
        Send(_baseColor, surface.BaseColor, ref _lastBase);
        Send(_effects, effects, ref _lastEffects);
        Send(_lighting, lighting, ref _lastLighting);
        if (surface.ApplyAddColor)
        {
            Send(_addColor, surface.AddColor, ref _lastAdd);
        }

        if (surface.ApplyToneColor)
        {
            Send(_toneColor, surface.ToneColor, ref _lastTone);
        }

        if (surface.ApplyAlpha)
        {
            Send(_alphaValue, surface.AlphaValue, ref _lastAlpha);
        }

        _sent = true;
    }

    /// <summary>The picture the next draws sample; null for none (white).</summary>
    public unsafe void SetTexture(Texture2D? texture)
    {
        var next = texture ?? _white;
        if (next.Id == _lastTexture)
        {
            return;
        }

        _lastTexture = next.Id;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = next;
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="localToWorld"/> (System.Numerics, row vectors) with the current surface.</summary>
    public void Draw(Mesh mesh, Matrix4x4 localToWorld) => Rl.DrawMesh(mesh, _material, Matrix4x4.Transpose(localToWorld));

    /// <summary>
    /// Draws one copy of <paramref name="mesh"/> per matrix in <paramref name="transposed"/> (each already transposed
    /// for GL) with the current surface. Only on an instanced shader.
    /// </summary>
    public unsafe void DrawInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> transposed)
    {
        if (!IsInstanced)
        {
            throw new InvalidOperationException("This shader draws one mesh at a time.");
        }

        fixed (Matrix4x4* transforms = transposed)
        {
            Rl.DrawMeshInstanced(mesh, _material, transforms, transposed.Length);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        unsafe
        {
            // The picture belongs to its cache; the material must not unload it with itself.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        }

        // Unloading the material frees its maps and, since it is not raylib's default shader, the shader too.
        Rl.UnloadMaterial(_material);
        _material = default;
    }

    private void Send(int location, Vector4 value, ref Vector4 last)
    {
        if (_sent && value == last)
        {
            return;
        }

        last = value;
        unsafe
        {
            Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
        }
    }

    private void Send(int location, float value, ref float last)
    {
        if (_sent && value == last)
        {
            return;
        }

        last = value;
        unsafe
        {
            Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
        }
    }

    // The pointer overloads: raylib-cs's generic ones allocate for some value types.
    private unsafe void SetVector3(int location, Vector3 value) => Rl.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
