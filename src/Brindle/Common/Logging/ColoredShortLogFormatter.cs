/*
 * Hands each entry to ColoredLineLayout with null in place of a frame count provider, so the class
 * can be built without one.
 */
using System.Diagnostics;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>The coloured editor layout without the frame count.</summary>
public class ColoredShortLogFormatter : ILogFormatter
{
    private const int SpareCapacity = 60;

    private readonly IColorCache? _categoryNameColorCache;

    public ColoredShortLogFormatter(IColorCache? categoryNameColorCache = null)
    {
        // Null is allowed and goes to the layout as it is.
        _categoryNameColorCache = categoryNameColorCache;
    }

    [StackTraceHidden]
    public virtual string Format(in LogEntry entry) =>
        ColoredLineLayout.Format(entry, null, _categoryNameColorCache, SpareCapacity);
}
