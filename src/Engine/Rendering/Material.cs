using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shared drawing asset: a shader, enabled shader keywords, named values and a render queue. Renderers
/// share one material unless a renderer's <see cref="Renderer.Material"/> made it its own copy.
/// Values are read and written by name or by <see cref="Shader.PropertyToID"/> id; a value never set reads as zero.
/// </summary>
public sealed class Material
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly PropertyTable _properties = new();
    private Shader _shader;
    private int _renderQueue = -1;
    private bool? _transparent;

    // For the content loader, which makes data assets without arguments and then sets their members.
    private Material()
        : this(null, null)
    {
    }

    public Material(Shader? shader = null, string? name = null)
    {
        _shader = shader ?? Shader.Default;
        Name = name ?? _shader.Name;
    }

    /// <summary>A copy of <paramref name="source"/>: shader, keywords, values, render queue and blending.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _renderQueue = source._renderQueue;
        _transparent = source._transparent;
        _keywords.UnionWith(source._keywords);
        _properties.CopyFrom(source._properties);
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The queue it is drawn in: its own when set, else the shader's. Setting -1 goes back to the shader's.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.RenderQueue;
        set => _renderQueue = value < 0 ? -1 : value;
    }

    /// <summary>
    /// Whether it blends over what lies behind it without writing depth. Set, it holds whatever the queue; unset,
    /// it follows the queue (<see cref="Rendering.RenderQueue.IsTransparent"/>). A queue alone only orders drawing
    /// for a material that says it is opaque.
    /// </summary>
    public bool Transparent
    {
        get => _transparent ?? Rendering.RenderQueue.IsTransparent(RenderQueue);
        set => _transparent = value;
    }

    /// <summary>The main colour ("_BaseColor").</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.BaseColor);
        set => SetColor(ShaderProperties.BaseColor, value);
    }

    /// <summary>The enabled keywords, sorted. Setting replaces them all.</summary>
    public string[] ShaderKeywords
    {
        get
        {
            var keywords = _keywords.ToArray();
            Array.Sort(keywords, StringComparer.Ordinal);
            return keywords;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keywords.Clear();
            foreach (var keyword in value)
            {
                if (!string.IsNullOrEmpty(keyword))
                {
                    _keywords.Add(keyword);
                }
            }
        }
    }

    public int KeywordCount => _keywords.Count;

    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        _keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        _keywords.Remove(keyword);
    }

    public bool IsKeywordEnabled(string keyword) => keyword != null && _keywords.Contains(keyword);

    /// <summary>Clears <paramref name="results"/> and fills it with the enabled keywords (no sort, no allocation beyond the list).</summary>
    public void GetShaderKeywords(List<string> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_keywords);
    }

    public bool HasProperty(string name) => _properties.Has(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _properties.Has(id);

    public void SetColor(string name, Color value) => _properties.SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => _properties.SetColor(id, value);

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id) => _properties.TryGetColor(id, out var value) ? value : Color.Clear;

    public void SetFloat(string name, float value) => _properties.SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => _properties.SetFloat(id, value);

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id) => _properties.TryGetFloat(id, out var value) ? value : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public int GetInt(int id) => (int)GetFloat(id);

    public void SetVector(string name, Vector4 value) => _properties.SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => _properties.SetVector(id, value);

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id) => _properties.TryGetVector(id, out var value) ? value : Vector4.Zero;

    public bool TryGetColor(int id, out Color value) => _properties.TryGetColor(id, out value);

    public bool TryGetFloat(int id, out float value) => _properties.TryGetFloat(id, out value);

    public bool TryGetVector(int id, out Vector4 value) => _properties.TryGetVector(id, out value);

    /// <summary>
    /// Takes over the values of every property that this material has too; with the same shader every
    /// value of <paramref name="source"/> is taken. Keywords and render queue stay.
    /// </summary>
    public void CopyMatchingPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        if (source._shader == _shader)
        {
            foreach (var id in source._properties.ColorIds)
            {
                _properties.SetColor(id, source.GetColor(id));
            }

            foreach (var id in source._properties.FloatIds)
            {
                _properties.SetFloat(id, source.GetFloat(id));
            }

            foreach (var id in source._properties.VectorIds)
            {
                _properties.SetVector(id, source.GetVector(id));
            }

            return;
        }

        _properties.CopyShared(source._properties);
    }

    /// <summary>Makes this material a copy of <paramref name="source"/> (shader, keywords, values, queue, blending); the name stays.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        _shader = source._shader;
        _renderQueue = source._renderQueue;
        _transparent = source._transparent;
        _keywords.Clear();
        _keywords.UnionWith(source._keywords);
        _properties.CopyFrom(source._properties);
    }

    public override string ToString() => Name;
}
