using System.Diagnostics;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// The line layout with rich-text colour tags for the editor console: the thread in red and the category
/// with its caller part in the category's colour. No stack trace (the editor console keeps its own).
/// </summary>
public class ColoredLogLineFormatter : ILogFormatter
{
    private const int SpareCapacity = 60;

    private readonly IFrameCountProvider _frameCountProvider;
    private readonly IColorCache? _categoryNameColorCache;

    public ColoredLogLineFormatter(IFrameCountProvider frameCountProvider, IColorCache? categoryNameColorCache = null)
    {
        ArgumentNullException.ThrowIfNull(frameCountProvider);
        _frameCountProvider = frameCountProvider;
        _categoryNameColorCache = categoryNameColorCache;
    }

    [StackTraceHidden]
    public virtual string Format(in LogEntry entry) =>
        ColoredLineLayout.Format(entry, _frameCountProvider, _categoryNameColorCache, SpareCapacity);
}
