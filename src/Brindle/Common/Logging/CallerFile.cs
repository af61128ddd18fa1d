namespace Quenwick.Brindle.Common.Logging;

/// <summary>A call site's source path in forward-slash form and its bare file name.</summary>
internal sealed record CallerFile(string Path, string Name);
