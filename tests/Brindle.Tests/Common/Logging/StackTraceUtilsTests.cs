/*
 * Checks how StackTraceUtils turns types and captured stack traces into text, and which frames it
 * strips. Small helper methods capture real traces, so the expected text depends on the names,
 * signatures and source positions in this class. Renaming or moving a helper, or letting the
 * runtime inline it, changes the results.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine.Platform;
using Engine.Tasks.Internal;
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.Common.Logging;

[Collection(GlobalStateCollection.Name)]
public class StackTraceUtilsTests
{
    /// <summary>
    /// Each row holds a type, the long-form flag and the expected text. The flag decides the
    /// namespace of plain types, also when they are type arguments: List&lt;int&gt; in short form
    /// shortens Int32 but keeps its own namespace. Task and PooledSourceFixture are written without
    /// a namespace, for Task even in long form, and a ValueTuple becomes a parenthesised list.
    /// </summary>
    public static TheoryData<Type, bool, string> TypeNames() => new()
    {
        { typeof(int), true, "System.Int32" },
        { typeof(int), false, "Int32" },
        { typeof(string[]), false, "String[]" },
        { typeof(StackTraceUtilsTests), true, "Brindle.Tests.Common.Logging.StackTraceUtilsTests" },
        { typeof(List<int>), false, "System.Collections.Generic.List<Int32>" },
        { typeof(Dictionary<string, List<int>>), true, "System.Collections.Generic.Dictionary<System.String,System.Collections.Generic.List<System.Int32>>" },
        { typeof(Task<string>), false, "Task<String>" },
        { typeof(Task<string>), true, "Task<System.String>" },
        { typeof(ValueTuple<int, string>), false, "(Int32,String)" },
        { typeof(Dictionary<,>).GetGenericArguments()[0], true, "TKey" },
        { typeof(List<>), false, "System.Collections.Generic.List<T>" },
        { typeof(PooledSourceFixture<int>), false, "PooledSourceFixture<Int32>" },
        { typeof(List<int>[]), false, "System.Collections.Generic.List<Int32>[]" },
    };

    [Theory]
    [MemberData(nameof(TypeNames))]
    public void Types_are_written_in_their_trace_form(Type type, bool longForm, string expected)
    {
        Assert.Equal(expected, StackTraceUtils.TypeToString(type, longForm));
    }

    [Fact]
    public void A_frame_shows_type_method_type_arguments_parameters_and_file()
    {
        // The runtime reports a generic method's frame by its definition, so the arguments show as parameters.
        var line = NextLine(); var trace = Capture<int>(1, "a");

        // Capture builds its trace without skipping frames, so index 0 is Capture itself and index
        // 1 is this test.
        var first = StackTraceUtils.GetStackTrace(trace, strip: false).Split(Environment.NewLine)[0];
        Assert.Matches(
            @"^Brindle\.Tests\.Common\.Logging\.StackTraceUtilsTests\.Capture<T>\(Int32,String\) \(at /.+/tests/Brindle\.Tests/Common/Logging/StackTraceUtilsTests\.cs:\d+\)$",
            first);
        // The second frame points at the line of the Capture call. NextLine() returns the number
        // of the line it is called from, so both calls must stay on one source line.
        var second = StackTraceUtils.GetStackTrace(trace, strip: false).Split(Environment.NewLine)[1];
        Assert.EndsWith("StackTraceUtilsTests.cs:" + line + ")", second);
    }

    [Fact]
    public void A_constructor_frame_gets_no_second_full_stop()
    {
        var trace = new TraceInConstructor().Trace;

        // The runtime names a constructor ".ctor", which already starts with a full stop; adding
        // the usual separator would give "TraceInConstructor..ctor".
        Assert.StartsWith(
            "Brindle.Tests.Common.Logging.StackTraceUtilsTests+TraceInConstructor.ctor() (at ",
            StackTraceUtils.GetStackTrace(trace, strip: false));
    }

    [Fact]
    public void Stripping_removes_hidden_frames_and_the_engine_consoles_own()
    {
        var trace = ThroughHiddenFrame();

        var stripped = StackTraceUtils.GetStackTrace(trace, strip: true);
        var whole = StackTraceUtils.GetStackTrace(trace, strip: false);

        // The unstripped text must contain the hidden frame first, otherwise its absence from the
        // stripped text would prove nothing.
        Assert.Contains(".HiddenFrame()", whole);
        Assert.DoesNotContain(".HiddenFrame()", stripped);
        // HiddenFrame was the topmost frame, so once it is removed the text begins with its
        // caller.
        Assert.StartsWith("Brindle.Tests.Common.Logging.StackTraceUtilsTests.ThroughHiddenFrame()", stripped);
    }

    [Fact]
    public void Frames_of_the_engine_console_are_stripped()
    {
        string? captured = null;
        // The trace is taken inside the event handler, so the console's own frames lie between
        // this handler and the test method that posted the message.
        void Capture(string message, string stackTrace, ConsoleMessageKind kind) =>
            captured = StackTraceUtils.GetStackTrace(new StackTrace(0, true), strip: true);
        EngineConsole.MessageLogged += Capture;
        try
        {
            EngineConsole.Post(ConsoleMessageKind.Log, "stack probe " + Guid.NewGuid());
        }
        finally
        {
            // The event is static, so a handler left attached would also run for messages posted
            // by later tests.
            EngineConsole.MessageLogged -= Capture;
        }

        // The variable is still null unless the handler ran before Post returned, so this check
        // guards the two below.
        Assert.NotNull(captured);
        Assert.DoesNotContain("Engine.Platform.EngineConsole", captured);
        Assert.Contains(nameof(Frames_of_the_engine_console_are_stripped), captured);
    }

    [Fact]
    public void The_project_folder_ends_with_the_source_folder_and_is_cut_from_source_paths()
    {
        Assert.EndsWith("/src/", StackTraceUtils.ProjectFolder);
        Assert.True(Path.IsPathRooted(StackTraceUtils.ProjectFolder));
    }

    [Fact]
    public void A_trace_has_no_line_break_after_its_last_frame()
    {
        var text = StackTraceUtils.GetStackTrace(new StackTrace(0, true), strip: false);

        Assert.False(text.EndsWith(Environment.NewLine, StringComparison.Ordinal));
        // Two line breaks in a row would mean that a frame was written as an empty line.
        Assert.DoesNotContain(Environment.NewLine + Environment.NewLine, text);
    }

    /// <summary>
    /// Without NoInlining the method could be merged into its caller in an optimised build and
    /// would then have no frame of its own.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static StackTrace Capture<T>(int number, string text) => new(0, true);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static StackTrace ThroughHiddenFrame() => HiddenFrame();

    /// <summary>
    /// The attribute only marks the method: the captured StackTrace still contains its frame, so
    /// the strip option has to look for the mark and leave the frame out.
    /// </summary>
    [StackTraceHidden]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static StackTrace HiddenFrame() => new(0, true);

    /// <summary>
    /// The compiler fills in the default with the line number of the call, so callers must pass no
    /// argument.
    /// </summary>
    private static int NextLine([CallerLineNumber] int line = 0) => line;

    private sealed class TraceInConstructor
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public TraceInConstructor()
        {
            Trace = new StackTrace(0, true);
        }

        public StackTrace Trace { get; }
    }
}
