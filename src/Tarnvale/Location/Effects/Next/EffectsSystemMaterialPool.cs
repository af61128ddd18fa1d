using Engine.Rendering;

namespace Quenwick.Tarnvale.Location.Effects.Next;

/// <summary>
/// The location's material variants, one per (source material, keyword set), made on first request and kept
/// for the location's life, so objects sharing a material and running the same kinds of effects share one variant.
/// </summary>
public sealed class EffectsSystemMaterialPool
{
    public const string NoKeywordsKey = "none";

    private readonly Dictionary<(Material Source, string Key), Material> _materialEffects = new();
    private readonly List<string> _sortBuffer = new();

    public int Count => _materialEffects.Count;

    /// <summary>"none" for no keywords; else the present keywords sorted ordinally and joined with "_".</summary>
    public string GetKeywordsHash(IReadOnlyCollection<string>? keywords)
    {
        if (keywords == null || keywords.Count == 0)
        {
            return NoKeywordsKey;
        }

        _sortBuffer.Clear();
        foreach (var keyword in keywords)
        {
            if (!string.IsNullOrEmpty(keyword))
            {
                _sortBuffer.Add(keyword);
            }
        }

        if (_sortBuffer.Count == 0)
        {
            return NoKeywordsKey;
        }

        _sortBuffer.Sort(StringComparer.Ordinal);
        return string.Join("_", _sortBuffer);
    }

    public Material InstantiateMaterial(Material sourceMaterial, IReadOnlyCollection<string>? enabledKeywords)
    {
        ArgumentNullException.ThrowIfNull(sourceMaterial);
        var key = (sourceMaterial, GetKeywordsHash(enabledKeywords));
        if (!_materialEffects.TryGetValue(key, out var variant))
        {
            variant = new Material(sourceMaterial);
            _materialEffects.Add(key, variant);
        }

        return variant;
    }
}
