namespace Engine.Physics;

/// <summary>
/// A set of physics layers: bit i stands for layer i (0-31). Converts to and from <see cref="int"/>,
/// so queries accept either a mask or a plain number.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of one layer; layer numbers wrap modulo 32 like a shift does.</summary>
    public static LayerMask FromLayer(int layer) => new(1 << (layer & 31));

    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers in <see cref="LayerTable.Shared"/>; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames) => LayerTable.Shared.GetMask(layerNames);

    /// <summary>The layer of that name in <see cref="LayerTable.Shared"/>, or -1.</summary>
    public static int NameToLayer(string layerName) => LayerTable.Shared.NameToLayer(layerName);

    /// <summary>The name of a layer in <see cref="LayerTable.Shared"/>, or an empty string.</summary>
    public static string LayerToName(int layer) => LayerTable.Shared.LayerToName(layer);
}
