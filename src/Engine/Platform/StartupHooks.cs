using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// The start-up hooks the host runs at the three <see cref="StartupStage"/>s. Within a stage hooks run in the
/// order they were added; a search of assemblies adds its finds ordered by the assemblies as given, then by
/// type name, then by method name, so the order never depends on reflection's order. A failing hook is
/// logged and the next one still runs. Each stage runs once, and never after a later stage.
/// </summary>
public sealed class StartupHooks
{
    private const BindingFlags AnyMethod =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly List<Hook>[] _hooks = { new(), new(), new() };
    private StartupStage? _lastRun;

    /// <summary>The stage running now or run last, or null before the first.</summary>
    public StartupStage? LastStage => _lastRun;

    public bool HasRun(StartupStage stage) => _lastRun != null && stage <= _lastRun;

    /// <summary>The names of the hooks of a stage in the order they will run.</summary>
    public IReadOnlyList<string> NamesOf(StartupStage stage) => HooksOf(stage).Select(h => h.Name).ToArray();

    /// <summary>Adds a hook in code. <paramref name="name"/> appears in the failure log.</summary>
    public void Register(StartupStage stage, Action hook, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(hook);
        ThrowIfStarted(stage);
        HooksOf(stage).Add(new Hook(name ?? hook.Method.DeclaringType?.FullName + "." + hook.Method.Name, hook));
    }

    /// <summary>
    /// Adds every method marked <see cref="RuntimeStartupAttribute"/> in the assemblies, assembly by assembly in
    /// the order given. Marked methods of the wrong shape are a programming error: all of them are named in one
    /// error and nothing is added.
    /// </summary>
    public void AddFromAssemblies(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        AddFound(assemblies.Distinct().Select(a => a.GetTypes()));
    }

    /// <summary>
    /// Adds the marked methods of the given types, ordered by type name, then method name. A marked method must
    /// be static, take no parameters, return nothing and not sit in an open generic type; otherwise nothing is added.
    /// </summary>
    public void AddFromTypes(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        AddFound(new[] { types });
    }

    /// <summary>Runs the hooks of one stage. Each hook's failure is logged with its name; the others still run.</summary>
    public void Run(StartupStage stage)
    {
        if (!Enum.IsDefined(stage))
        {
            throw new ArgumentOutOfRangeException(nameof(stage), stage, "Unknown start-up stage.");
        }

        if (_lastRun != null && stage <= _lastRun)
        {
            throw new InvalidOperationException("Start-up stage " + stage + " cannot run after " + _lastRun + ".");
        }

        _lastRun = stage;
        var hooks = HooksOf(stage).ToArray();
        foreach (var hook in hooks)
        {
            try
            {
                hook.Run();
            }
            catch (Exception e)
            {
                EngineConsole.Post(ConsoleMessageKind.Exception, "Start-up hook " + hook.Name + " (" + stage + ") failed: " + e);
            }
        }
    }

    private static string? ProblemOf(Type type, MethodInfo method)
    {
        if (!method.IsStatic)
        {
            return "must be static";
        }

        if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
        {
            return "must take no parameters and return nothing";
        }

        return type.ContainsGenericParameters || method.ContainsGenericParameters
            ? "cannot be generic or sit in a generic type"
            : null;
    }

    private void AddFound(IEnumerable<Type[]> typeGroups)
    {
        var found = new List<(StartupStage Stage, Hook Hook)>();
        var problems = new List<string>();
        foreach (var types in typeGroups)
        {
            var marked = new List<(string Type, string Method, StartupStage Stage, MethodInfo Info)>();
            foreach (var type in types.Distinct())
            {
                foreach (var method in type.GetMethods(AnyMethod))
                {
                    var mark = method.GetCustomAttribute<RuntimeStartupAttribute>();
                    if (mark == null)
                    {
                        continue;
                    }

                    var typeName = type.FullName ?? type.Name;
                    var name = typeName + "." + method.Name;
                    var problem = ProblemOf(type, method);
                    if (problem != null)
                    {
                        problems.Add("start-up hook " + name + " " + problem);
                        continue;
                    }

                    if (!Enum.IsDefined(mark.Stage))
                    {
                        problems.Add("start-up hook " + name + " names an unknown stage " + (int)mark.Stage);
                        continue;
                    }

                    marked.Add((typeName, method.Name, mark.Stage, method));
                }
            }

            marked.Sort(static (a, b) =>
            {
                var byType = string.CompareOrdinal(a.Type, b.Type);
                return byType != 0 ? byType : string.CompareOrdinal(a.Method, b.Method);
            });
            found.AddRange(marked.Select(m => (m.Stage, new Hook(m.Type + "." + m.Method, m.Info.CreateDelegate<Action>()))));
        }

        if (problems.Count > 0)
        {
            problems.Sort(StringComparer.Ordinal);
            throw new InvalidOperationException("Wrongly declared start-up hooks: " + string.Join("; ", problems) + ".");
        }

        foreach (var (stage, _) in found)
        {
            ThrowIfStarted(stage);
        }

        foreach (var (stage, hook) in found)
        {
            HooksOf(stage).Add(hook);
        }
    }

    private List<Hook> HooksOf(StartupStage stage) =>
        Enum.IsDefined(stage)
            ? _hooks[(int)stage]
            : throw new ArgumentOutOfRangeException(nameof(stage), stage, "Unknown start-up stage.");

    private void ThrowIfStarted(StartupStage stage)
    {
        if (HasRun(stage))
        {
            throw new InvalidOperationException("Start-up stage " + stage + " has already run; a hook added now would never run.");
        }
    }

    private sealed record Hook(string Name, Action Run);
}
