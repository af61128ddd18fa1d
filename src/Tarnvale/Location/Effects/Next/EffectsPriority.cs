namespace Quenwick.Tarnvale.Location.Effects.Next;

/// <summary>Stack ranks of material effects; a larger value ranks higher.</summary>
public static class EffectsPriority
{
    public const int Highlight = 0;
    public const int Alpha = 1;
}
