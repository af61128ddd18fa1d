using Engine.Rendering;

namespace Quenwick.Brindle.Common.Utils;

public static class ColorUtils
{
    /// <summary>The colour with its alpha replaced.</summary>
    public static Color ChangeA(Color color, float a) => color.WithAlpha(a);
}
