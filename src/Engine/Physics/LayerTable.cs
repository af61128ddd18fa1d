namespace Engine.Physics;

/// <summary>
/// Names of the 32 physics layers. The game sets its names once at start-up on <see cref="Shared"/>,
/// which <see cref="LayerMask.GetMask"/> and <see cref="LayerMask.NameToLayer"/> read. Lookups compare
/// names exactly (case-sensitive) and allocate nothing.
/// </summary>
public sealed class LayerTable
{
    public const string DefaultLayerName = "Default";

    private readonly string[] _names = new string[LayerMask.LayerCount];

    public LayerTable()
    {
        Reset();
    }

    /// <summary>The table the static <see cref="LayerMask"/> helpers use.</summary>
    public static LayerTable Shared { get; } = new();

    /// <summary>Only layer 0 has a name by default ("Default"); the others are empty until named.</summary>
    public void Reset()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = DefaultLayerName;
    }

    /// <summary>Names a layer; an empty or null name clears it.</summary>
    public void SetName(int layer, string? name)
    {
        ThrowIfOutOfRange(layer);
        _names[layer] = name ?? string.Empty;
    }

    public string LayerToName(int layer) => (uint)layer < LayerMask.LayerCount ? _names[layer] : string.Empty;

    /// <summary>The lowest layer with that name, or -1 (also for an empty name).</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    internal static void ThrowIfOutOfRange(int layer)
    {
        if ((uint)layer >= LayerMask.LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}
