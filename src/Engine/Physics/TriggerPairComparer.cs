/*
 * Orders pairs by packed key: lower collider id first, then higher.
 */
namespace Engine.Physics;

internal readonly struct TriggerPairComparer : IComparer<TriggerPair>
{
    public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
}
