/*
 * Stores colours, floats and vectors in three separate dictionaries keyed by property id. The
 * kinds are independent, so one id can hold a value in each, and setting one leaves the others
 * alone. CopyFrom makes this table match another, while CopyShared only refreshes what is already
 * here.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Values by property id; setting an id that is already there allocates nothing.</summary>
internal sealed class PropertyTable
{
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Vector4> _vectors = new();

    public bool IsEmpty => _colors.Count == 0 && _floats.Count == 0 && _vectors.Count == 0;

    public IEnumerable<int> ColorIds => _colors.Keys;

    public IEnumerable<int> FloatIds => _floats.Keys;

    public IEnumerable<int> VectorIds => _vectors.Keys;

    public void SetColor(int id, Color value) => _colors[id] = value;

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    /// <summary>
    /// A miss returns false and leaves the default value in the out parameter, so callers must test
    /// the result.
    /// </summary>
    public bool TryGetColor(int id, out Color value) => _colors.TryGetValue(id, out value);

    public bool TryGetFloat(int id, out float value) => _floats.TryGetValue(id, out value);

    public bool TryGetVector(int id, out Vector4 value) => _vectors.TryGetValue(id, out value);

    /// <summary>
    /// True if any of the three kinds holds the id; the typed checks below tell which.
    /// </summary>
    public bool Has(int id) => _colors.ContainsKey(id) || _floats.ContainsKey(id) || _vectors.ContainsKey(id);

    public bool HasColor(int id) => _colors.ContainsKey(id);

    public bool HasFloat(int id) => _floats.ContainsKey(id);

    public bool HasVector(int id) => _vectors.ContainsKey(id);

    public void Clear()
    {
        _colors.Clear();
        _floats.Clear();
        _vectors.Clear();
    }

    /// <summary>
    /// Replaces the whole content, so ids missing from the source disappear. The source must be a
    /// different table, since clearing comes first and would empty it.
    /// </summary>
    public void CopyFrom(PropertyTable source)
    {
        Clear();
        foreach (var (id, value) in source._colors)
        {
            _colors[id] = value;
        }

        foreach (var (id, value) in source._floats)
        {
            _floats[id] = value;
        }

        foreach (var (id, value) in source._vectors)
        {
            _vectors[id] = value;
        }
    }

    /// <summary>Copies the values of the ids this table already holds from <paramref name="source"/>.</summary>
    public void CopyShared(PropertyTable source)
    {
        // Ids are matched within their own kind: a colour in the source is skipped when this table
        // holds that id only as a float. Ids the source lacks keep their present values, and no id
        // is added.
        foreach (var (id, value) in source._colors)
        {
            if (_colors.ContainsKey(id))
            {
                _colors[id] = value;
            }
        }

        foreach (var (id, value) in source._floats)
        {
            if (_floats.ContainsKey(id))
            {
                _floats[id] = value;
            }
        }

        foreach (var (id, value) in source._vectors)
        {
            if (_vectors.ContainsKey(id))
            {
                _vectors[id] = value;
            }
        }
    }
}
