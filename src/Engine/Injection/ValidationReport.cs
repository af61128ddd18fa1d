namespace Engine.Injection;

/// <summary>
/// The gaps found by checking bindings without making anything: each missing binding, with who needs it.
/// Sources of other modules add their checks through <see cref="IProvider.Validate"/> and the methods here.
/// </summary>
public sealed class ValidationReport
{
    private readonly List<string> _problems = new();
    private int _depth;

    public IReadOnlyList<string> Problems => _problems;

    public bool IsValid => _problems.Count == 0;

    public void Add(string problem)
    {
        if (!_problems.Contains(problem))
        {
            _problems.Add(problem);
        }
    }

    /// <summary>Checks every binding of <paramref name="container"/> (its parents are only looked up).</summary>
    public void CheckContainer(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Sub-containers built by sub-container sources are checked too; a runaway nesting would be a cycle.
        if (++_depth > 32)
        {
            Add("Sub-containers nest more than 32 deep; a sub-container source probably builds itself.");
            _depth--;
            return;
        }

        try
        {
            container.ValidateBindings(this);
        }
        finally
        {
            _depth--;
        }
    }

    /// <summary>Checks that <paramref name="type"/> can be made: its constructor, members and methods each find an argument or a binding.</summary>
    public void CheckConstruction(DiContainer container, Type type, IReadOnlyList<Type> argumentTypes, InjectContext? context)
    {
        var info = TypeInfoCache.Get(type);
        if (info.ConstructorError != null)
        {
            Add(info.ConstructorError + Where(context));
            return;
        }

        var arguments = new List<Type>(argumentTypes);
        foreach (var parameter in info.ConstructorParameters)
        {
            CheckInjectable(container, type, parameter, arguments, context);
        }

        CheckMembers(container, info, arguments, context);
    }

    /// <summary>Checks the <c>[Inject]</c> fields, properties and methods of <paramref name="type"/>.</summary>
    public void CheckMembers(DiContainer container, Type type, IReadOnlyList<Type> argumentTypes, InjectContext? context) =>
        CheckMembers(container, TypeInfoCache.Get(type), new List<Type>(argumentTypes), context);

    /// <summary>Checks that a request for the contract would find a binding.</summary>
    public void CheckResolvable(
        DiContainer container, Type contractType, object? identifier, InjectContext? context, bool localOnly = false)
    {
        var request = new InjectContext(
            container, contractType, identifier, context?.ObjectType, null, context?.MemberName, false, context);
        if (!CanResolve(container, request, localOnly))
        {
            Add($"Nothing is bound for {Name(contractType, identifier)}{Where(context)}.");
        }
    }

    private void CheckMembers(DiContainer container, InjectTypeInfo info, List<Type> arguments, InjectContext? context)
    {
        foreach (var member in info.Members)
        {
            CheckInjectable(container, info.Type, member, arguments, context);
        }

        foreach (var method in info.Methods)
        {
            foreach (var parameter in method.Parameters)
            {
                CheckInjectable(container, info.Type, parameter, arguments, context);
            }
        }
    }

    private void CheckInjectable(DiContainer container, Type objectType, InjectableInfo injectable, List<Type> arguments, InjectContext? context)
    {
        var index = arguments.FindIndex(a => injectable.MemberType.IsAssignableFrom(a));
        if (index >= 0)
        {
            arguments.RemoveAt(index);
            return;
        }

        var request = new InjectContext(
            container, injectable.MemberType, injectable.Identifier, objectType, null, injectable.Name, injectable.MayBeMissing, context);
        if (!injectable.MayBeMissing && !CanResolve(container, request))
        {
            Add($"Nothing is bound for {Name(injectable.MemberType, injectable.Identifier)}, needed by '{injectable.Name}' of {TypeNames.Of(objectType)}{Where(context)}.");
        }
    }

    private bool CanResolve(DiContainer container, InjectContext request, bool localOnly = false)
    {
        try
        {
            return container.FindBinding(new BindingId(request.MemberType, request.Identifier), request, localOnly) != null
                || TypeInfoCache.Get(request.MemberType).CollectionShape != null;
        }
        catch (InjectionException e)
        {
            Add(e.Message);
            return true;
        }
    }

    private static string Name(Type type, object? identifier) =>
        identifier == null ? TypeNames.Of(type) : $"{TypeNames.Of(type)} with id '{identifier}'";

    private static string Where(InjectContext? context)
    {
        var parts = new List<string>();
        for (var c = context; c != null; c = c.ParentContext)
        {
            parts.Add(c.ObjectType == null ? TypeNames.Of(c.MemberType) : $"{TypeNames.Of(c.ObjectType)}.{c.MemberName}");
        }

        if (parts.Count == 0)
        {
            return string.Empty;
        }

        parts.Reverse();
        return $" (request chain: {string.Join(" -> ", parts)})";
    }
}
