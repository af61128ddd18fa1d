/*
 * Holds shader values in one PropertyTable that its members read and write. Names are first turned
 * into ids by Shader.PropertyToID, so a value set by name is also found by id. A caller fills a
 * block and hands it to a renderer; later edits reach that renderer only when the block is set on
 * it again.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Per-renderer values drawn over the material's own without touching the shared material.
/// <see cref="Renderer.SetPropertyBlock"/> copies the block, so one block can serve many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly PropertyTable Values = new();

    public bool IsEmpty => Values.IsEmpty;

    public void Clear() => Values.Clear();

    public void SetColor(string name, Color value) => Values.SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => Values.SetColor(id, value);

    public void SetFloat(string name, float value) => Values.SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => Values.SetVector(id, value);

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>
    /// An unset colour reads as Color.Clear, just like one set to clear; HasColor tells them apart.
    /// </summary>
    public Color GetColor(int id) => Values.TryGetColor(id, out var value) ? value : Color.Clear;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => Values.TryGetFloat(id, out var value) ? value : 0f;

    public Vector4 GetVector(int id) => Values.TryGetVector(id, out var value) ? value : Vector4.Zero;

    public bool HasColor(int id) => Values.HasColor(id);

    public bool HasFloat(int id) => Values.HasFloat(id);

    /// <summary>
    /// Needed before trusting a zero from GetVector, which returns Vector4.Zero both for an unset
    /// id and for a stored zero.
    /// </summary>
    public bool HasVector(int id) => Values.HasVector(id);

    public bool HasProperty(int id) => Values.Has(id);

    public bool HasProperty(string name) => Values.Has(Shader.PropertyToID(name));
}
