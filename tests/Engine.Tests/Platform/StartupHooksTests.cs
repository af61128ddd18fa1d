/*
 * Checks how StartupHooks collects methods, either marked with RuntimeStartup or registered by
 * hand, and runs them stage by stage. The stages go forward only: AfterCodeLoad, BeforeFirstScene,
 * AfterFirstSceneLoaded, and running one closes it and those before it. The private nested classes
 * at the end serve as sample hooks, some valid and some wrongly shaped. Valid ones write to the
 * static HookLog, which tests clear first and then read after each stage to see what ran and in
 * what order.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(EngineStateCollection.Name)]
public sealed class StartupHooksTests
{
    [Fact]
    public void Marked_methods_run_at_their_stage_once_in_type_then_method_name_order()
    {
        HookLog.Clear();
        var hooks = new StartupHooks();
        // The types are passed in reverse order, and AlphaHooks declares C before B, so only real
        // sorting by type and then method name gives the expected list.
        hooks.AddFromTypes(typeof(ZebraHooks), typeof(AlphaHooks));
        hooks.Register(StartupStage.BeforeFirstScene, () => HookLog.Add("explicit"), "explicit");

        hooks.Run(StartupStage.AfterCodeLoad);
        Assert.Equal(new[] { "Alpha.B", "Alpha.C", "Zebra.A" }, HookLog.Take());

        hooks.Run(StartupStage.BeforeFirstScene);
        Assert.Equal(new[] { "Alpha.Before", "explicit" }, HookLog.Take());

        hooks.Run(StartupStage.AfterFirstSceneLoaded);
        Assert.Equal(new[] { "Zebra.After" }, HookLog.Take());
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_name_and_the_next_hook_still_runs()
    {
        HookLog.Clear();
        var hooks = new StartupHooks();
        // The failing hook is registered first, so "after" can appear only if Run carries on past
        // the exception.
        hooks.Register(StartupStage.AfterCodeLoad, () => throw new InvalidOperationException("boom"), "Broken.Hook");
        hooks.Register(StartupStage.AfterCodeLoad, () => HookLog.Add("after"));
        using var console = new ConsoleCapture();

        hooks.Run(StartupStage.AfterCodeLoad);

        Assert.Equal(new[] { "after" }, HookLog.Take());
        var failure = Assert.Single(console.Of(ConsoleMessageKind.Exception));
        Assert.Contains("Broken.Hook", failure, StringComparison.Ordinal);
        Assert.Contains("boom", failure, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case repeats a stage. The other two go back to an earlier stage that was itself
    /// never run but was passed over.
    /// </summary>
    [Theory]
    [InlineData(StartupStage.AfterCodeLoad, StartupStage.AfterCodeLoad)]
    [InlineData(StartupStage.BeforeFirstScene, StartupStage.AfterCodeLoad)]
    [InlineData(StartupStage.AfterFirstSceneLoaded, StartupStage.BeforeFirstScene)]
    public void A_stage_never_runs_twice_nor_after_a_later_stage(StartupStage first, StartupStage then)
    {
        var runs = 0;
        var hooks = new StartupHooks();
        hooks.Register(then, () => runs++);
        hooks.Run(first);
        // When both stages are the same, the first run has already called the hook once. The reset
        // leaves only calls made by the refused run to be counted.
        runs = 0;

        Assert.Throws<InvalidOperationException>(() => hooks.Run(then));
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Adding_a_hook_to_a_stage_that_has_run_throws_because_it_would_never_run()
    {
        var hooks = new StartupHooks();
        hooks.Run(StartupStage.BeforeFirstScene);

        // AfterCodeLoad never ran here, yet it is closed because a later stage has run. A hook for
        // the stage still ahead is accepted below.
        Assert.Throws<InvalidOperationException>(() => hooks.Register(StartupStage.AfterCodeLoad, () => { }));
        Assert.Throws<InvalidOperationException>(() => hooks.AddFromTypes(typeof(AlphaHooks)));
        hooks.Register(StartupStage.AfterFirstSceneLoaded, () => { });
        // AlphaHooks also has a hook for this stage, so an empty list shows that the refused call
        // added nothing.
        Assert.Empty(hooks.NamesOf(StartupStage.BeforeFirstScene));
    }

    [Theory]
    [InlineData(typeof(InstanceHook), "must be static")]
    [InlineData(typeof(HookWithParameter), "no parameters")]
    [InlineData(typeof(HookWithResult), "return nothing")]
    [InlineData(typeof(GenericHooks<>), "generic")]
    public void A_wrongly_shaped_marked_method_is_refused_by_name_and_nothing_is_added(Type type, string reason)
    {
        var hooks = new StartupHooks();

        // The valid AlphaHooks comes first, so adding hooks while still checking would leave its
        // methods behind. The empty list below proves that all types are checked before any is
        // added.
        var error = Assert.Throws<InvalidOperationException>(() => hooks.AddFromTypes(typeof(AlphaHooks), type));

        Assert.Contains(type.Name, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Empty(hooks.NamesOf(StartupStage.AfterCodeLoad));
    }

    [Fact]
    public void A_search_of_assemblies_finds_private_hooks_in_nested_types_and_reports_every_bad_one()
    {
        var hooks = new StartupHooks();

        // This assembly contains the wrongly shaped samples below, so the search must fail.
        // Finding their names in the message shows that private nested types are searched too.
        var error = Assert.Throws<InvalidOperationException>(() => hooks.AddFromAssemblies(typeof(StartupHooksTests).Assembly));

        // All four names must be in one message, so the search cannot stop at the first bad
        // method. The generic type is matched by its bare name, without the arity suffix that
        // reflection adds.
        foreach (var bad in new[] { nameof(InstanceHook), nameof(HookWithParameter), nameof(HookWithResult), "GenericHooks" })
        {
            Assert.Contains(bad, error.Message, StringComparison.Ordinal);
        }
    }

    private static class HookLog
    {
        /// <summary>
        /// Static because the hooks are static methods with no instance to write to. The list has
        /// no lock and relies on the collection to keep other tests from running alongside.
        /// </summary>
        private static readonly List<string> Entries = new();

        public static void Add(string entry) => Entries.Add(entry);

        public static void Clear() => Entries.Clear();

        /// <summary>
        /// Emptying the log on each read means the next assert sees only entries from the stage run
        /// after it.
        /// </summary>
        public static string[] Take()
        {
            var taken = Entries.ToArray();
            Entries.Clear();
            return taken;
        }
    }

    private static class ZebraHooks
    {
        [RuntimeStartup(StartupStage.AfterFirstSceneLoaded)]
        public static void After() => HookLog.Add("Zebra.After");

        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        private static void A() => HookLog.Add("Zebra.A");
    }

    private static class AlphaHooks
    {
        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        internal static void C() => HookLog.Add("Alpha.C");

        [RuntimeStartup(StartupStage.BeforeFirstScene)]
        private static void Before() => HookLog.Add("Alpha.Before");

        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        private static void B() => HookLog.Add("Alpha.B");

        /// <summary>
        /// Has no attribute, so it must not be picked up. If it were, "never" would show in one of
        /// the compared lists.
        /// </summary>
        private static void Unmarked() => HookLog.Add("never");
    }

    /// <summary>
    /// This and the three classes after it each break just one rule, so the reason in the error can
    /// be tied to that rule: here, the method is not static.
    /// </summary>
    private sealed class InstanceHook
    {
        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        public void Run() => HookLog.Add("instance");
    }

    private static class HookWithParameter
    {
        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        public static void Run(int value) => HookLog.Add("parameter " + value);
    }

    private static class HookWithResult
    {
        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        public static int Run() => 1;
    }

    /// <summary>
    /// The method itself is well formed, but T has no type argument when the hook is found, so it
    /// could not be invoked.
    /// </summary>
    private static class GenericHooks<T>
    {
        [RuntimeStartup(StartupStage.AfterCodeLoad)]
        public static void Run() => HookLog.Add(typeof(T).Name);
    }
}
