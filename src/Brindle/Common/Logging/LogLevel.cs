namespace Quenwick.Brindle.Common.Logging;

/// <summary>Severity of a log entry. The numbers are compared (minimum levels) and must not change.</summary>
public enum LogLevel
{
    Trace = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}
