namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Entity ids, unique for the run: one counter shared by every generator. Main thread only.</summary>
public sealed class IdGenerator
{
    private static int s_lastId;

    /// <summary>1, 2, 3 ... across all generators.</summary>
    public int NextId() => ++s_lastId;
}
