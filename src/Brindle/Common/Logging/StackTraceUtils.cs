/*
 * Walks the frames of a StackTrace from the innermost outwards and appends a line for each one
 * kept. AppendStackTrace filters with IsStripped and leaves the line to AppendFrame, which takes
 * type names from the recursive AppendType and the path from GetFileName and CleanPath. Two pieces
 * of static state are shared by all threads: the source folder, worked out once on first use, and
 * a switch that ends file lookup for good once the platform refuses it.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security;
using System.Text;
using Engine.Platform;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// Writes a stack trace in a compact form, one frame a line:
/// "Namespace.Type.Method&lt;T&gt;(Int32,String) (at Brindle/Common/File.cs:12)", with paths relative to the
/// source folder and, when stripping, without the logging pipeline's own frames.
/// </summary>
public static class StackTraceUtils
{
    /// <summary>
    /// Has forward slashes, so a path needs its backslashes replaced before the search.
    /// </summary>
    private const string SourceFolderMarker = "/src/";
    private const string TasksNamespace = "Engine.Tasks";
    private const string LoggingAbstractionNamespace = "Microsoft.Extensions.Logging";

    /// <summary>
    /// Lazy runs the search once even under several threads; an empty result is kept too and not
    /// tried again.
    /// </summary>
    private static readonly Lazy<string> s_projectFolder = new(FindProjectFolder);
    /// <summary>
    /// Only ever goes from true to false; volatile shows the change to other threads without a
    /// lock.
    /// </summary>
    private static volatile bool s_fileNamesEnabled = true;

    /// <summary>The front of source paths that traces cut off (up to and including the last "/src/"); empty when unknown.</summary>
    public static string ProjectFolder => s_projectFolder.Value;

    /// <summary>Appends the current call stack without its <paramref name="skipFrames"/> innermost frames, this method's own counted.</summary>
    [StackTraceHidden]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static StringBuilder AppendCurrentStackTrace(StringBuilder builder, int skipFrames, bool strip) =>
        AppendStackTrace(builder, new StackTrace(skipFrames, true), strip);

    public static string GetStackTrace(StackTrace stackTrace, bool strip) =>
        AppendStackTrace(new StringBuilder(), stackTrace, strip).ToString();

    /// <summary>
    /// Puts line breaks only between frames, so the caller adds any before or after; with no frame
    /// kept the builder stays unchanged.
    /// </summary>
    public static StringBuilder AppendStackTrace(StringBuilder builder, StackTrace stackTrace, bool strip)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(stackTrace);
        var first = true;
        for (var i = 0; i < stackTrace.FrameCount; i++)
        {
            var frame = stackTrace.GetFrame(i);
            var method = frame?.GetMethod();
            var type = method?.DeclaringType;
            // Frames without a method or declaring type are left out even when strip is false, as
            // there is no type name to print.
            if (frame == null || method == null || type == null || (strip && IsStripped(method, type)))
            {
                continue;
            }

            // A flag and not i > 0: if frames 0 and 1 are skipped, frame 2 is the first line and
            // must not start with a break.
            if (!first)
            {
                builder.Append(Environment.NewLine);
            }

            first = false;
            AppendFrame(builder, frame, method, type);
        }

        return builder;
    }

    /// <summary>
    /// A type as traces show it: generic parameters by name, arrays with "[]", tuples in parentheses,
    /// generic types by their definition without the arity mark (the task type as "Task", the engine's task
    /// types without namespace) with their arguments in angle brackets; other types by full name in the long
    /// form and by plain name in the short form.
    /// </summary>
    public static string TypeToString(Type type, bool longForm)
    {
        ArgumentNullException.ThrowIfNull(type);
        return AppendType(new StringBuilder(), type, longForm).ToString();
    }

    private static void AppendFrame(StringBuilder builder, StackFrame frame, MethodBase method, Type type)
    {
        AppendType(builder, type, true);
        var name = method.Name;
        // Constructors are named ".ctor" or ".cctor" and bring their own full stop.
        if (!name.StartsWith('.'))
        {
            builder.Append('.');
        }

        builder.Append(name);
        if (method.IsGenericMethod)
        {
            AppendTypeList(builder.Append('<'), method.GetGenericArguments(), false).Append('>');
        }

        builder.Append('(');
        var parameters = method.GetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            AppendType(builder, parameters[i].ParameterType, false);
        }

        builder.Append(')');
        // Without a file name the line ends after the parameter list.
        var fileName = GetFileName(frame);
        if (!string.IsNullOrEmpty(fileName))
        {
            builder.Append(" (at ").Append(CleanPath(fileName)).Append(':').Append(frame.GetFileLineNumber()).Append(')');
        }
    }

    /// <summary>
    /// The short form shortens only non-generic names: a list of int gives
    /// "System.Collections.Generic.List&lt;Int32&gt;", where the long form ends in
    /// "&lt;System.Int32&gt;".
    /// </summary>
    private static StringBuilder AppendType(StringBuilder builder, Type type, bool longForm)
    {
        if (type.IsGenericParameter)
        {
            return builder.Append(type.Name);
        }

        if (type.IsArray)
        {
            return AppendType(builder, type.GetElementType()!, longForm).Append("[]");
        }

        if (!type.IsGenericType)
        {
            // FullName is null for some types, such as a by-reference generic parameter, which
            // then shows its plain name, "T&".
            return builder.Append(longForm ? type.FullName ?? type.Name : type.Name);
        }

        var arguments = type.GetGenericArguments();
        var definition = type.GetGenericTypeDefinition();
        // Must come before the general generic case: a pair of int and string prints as
        // "(Int32,String)" in the short form.
        if (definition.Namespace == "System" && definition.Name.StartsWith("ValueTuple`", StringComparison.Ordinal))
        {
            return AppendTypeList(builder.Append('('), arguments, longForm).Append(')');
        }

        builder.Append(GenericDefinitionName(definition));
        return AppendTypeList(builder.Append('<'), arguments, longForm).Append('>');
    }

    private static string GenericDefinitionName(Type definition)
    {
        if (definition == typeof(Task<>))
        {
            return "Task";
        }

        var name = definition.FullName ?? definition.Name;
        // The mark is a backtick and a count: "System.Collections.Generic.List`1" is cut to
        // "System.Collections.Generic.List".
        var arity = name.IndexOf('`', StringComparison.Ordinal);
        if (arity >= 0)
        {
            name = name.Substring(0, arity);
        }

        var ns = definition.Namespace;
        if (ns != null && IsInNamespace(ns, TasksNamespace) && name.StartsWith(ns + ".", StringComparison.Ordinal))
        {
            name = name.Substring(ns.Length + 1);
        }

        return name;
    }

    private static StringBuilder AppendTypeList(StringBuilder builder, Type[] types, bool longForm)
    {
        for (var i = 0; i < types.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            AppendType(builder, types[i], longForm);
        }

        return builder;
    }

    private static bool IsStripped(MethodBase method, Type type)
    {
        // Inherited attributes are not looked at, so an override of a hidden method must carry
        // StackTraceHidden itself to be stripped.
        if (method.IsDefined(typeof(StackTraceHiddenAttribute), false) ||
            type.IsDefined(typeof(StackTraceHiddenAttribute), false) ||
            type == typeof(EngineConsole))
        {
            return true;
        }

        var ns = type.Namespace;
        return ns != null && IsInNamespace(ns, LoggingAbstractionNamespace);
    }

    /// <summary>
    /// Matches the root and namespaces below it: for "Engine.Tasks", "Engine.Tasks.Linq" matches
    /// and "Engine.TasksExtra" does not. The length test keeps the index in range.
    /// </summary>
    private static bool IsInNamespace(string ns, string root) =>
        ns.Length == root.Length
            ? string.Equals(ns, root, StringComparison.Ordinal)
            : ns.StartsWith(root, StringComparison.Ordinal) && ns.Length > root.Length && ns[root.Length] == '.';

    private static string? GetFileName(StackFrame frame)
    {
        // A frame with no known IL offset has no source position to look up.
        if (!s_fileNamesEnabled || frame.GetILOffset() == StackFrame.OFFSET_UNKNOWN)
        {
            return null;
        }

        try
        {
            return frame.GetFileName();
        }
        catch (Exception e) when (e is NotSupportedException or SecurityException)
        {
            // Later frames skip the lookup, so the exception is not paid for again on each one.
            s_fileNamesEnabled = false;
            return null;
        }
    }

    /// <summary>
    /// The prefix is compared without regard to case; a path outside the source folder stays whole,
    /// but with forward slashes.
    /// </summary>
    private static string CleanPath(string path)
    {
        path = path.Replace('\\', '/');
        var folder = ProjectFolder;
        return folder.Length > 0 && path.StartsWith(folder, StringComparison.OrdinalIgnoreCase)
            ? path.Substring(folder.Length)
            : path;
    }

    /// <summary>
    /// Uses this method's own source path as the sample; NoInlining keeps frame 0 this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string FindProjectFolder()
    {
        try
        {
            var path = new StackTrace(0, true).GetFrame(0)?.GetFileName();
            if (string.IsNullOrEmpty(path))
            {
                return string.Empty;
            }

            path = path.Replace('\\', '/');
            // The last marker wins: "/work/src/Brindle/Common/File.cs" has it at 5, so the first 5
            // + 5 = 10 characters, "/work/src/", are the folder. An index of 0 or -1 counts as
            // unknown.
            var index = path.LastIndexOf(SourceFolderMarker, StringComparison.OrdinalIgnoreCase);
            return index <= 0 ? string.Empty : path.Substring(0, index + SourceFolderMarker.Length);
        }
        catch (Exception)
        {
            // An unknown folder only leaves paths uncut, so no failure here may stop a trace from
            // being written.
            return string.Empty;
        }
    }
}
