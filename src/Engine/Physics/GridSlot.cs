namespace Engine.Physics;

/// <summary>Where a collider is kept by the broad phase.</summary>
internal enum GridSlot : byte
{
    None,
    Cells,
    /// <summary>Too large for cells (or not finite): tested by every query instead.</summary>
    Large,
}
