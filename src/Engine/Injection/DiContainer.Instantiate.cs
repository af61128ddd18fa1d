/*
 * Builds objects from extra arguments and bound values, and fills the members of objects that
 * already exist. The public overloads pack their arguments and pass a null parent context.
 * InstantiateCore runs the constructor and then InjectMembers, while InjectCore goes to
 * InjectMembers at once. Constructor parameters, members and method parameters get their values
 * from ResolveMember, and one ArgumentList serves the whole run, so leftovers can be judged only
 * at its end.
 */
namespace Engine.Injection;

public sealed partial class DiContainer
{
    public T Instantiate<T>() => (T)InstantiateCore(typeof(T), NoArguments, null);

    public T Instantiate<T>(IEnumerable<object> extraArgs) =>
        (T)InstantiateCore(typeof(T), ArgumentList.FromObjects(extraArgs), null);

    public object Instantiate(Type concreteType) => InstantiateCore(concreteType, NoArguments, null);

    public object Instantiate(Type concreteType, IEnumerable<object> extraArgs) =>
        InstantiateCore(concreteType, ArgumentList.FromObjects(extraArgs), null);

    /// <summary>
    /// The caller pairs each value with its type itself; ToArray reads the sequence once, so a lazy
    /// one is not run again.
    /// </summary>
    public object InstantiateExplicit(Type concreteType, IEnumerable<TypeValuePair> extraArgs) =>
        InstantiateCore(concreteType, extraArgs.ToArray(), null);

    public void Inject(object injectable) => InjectCore(injectable, NoArguments, null);

    public void Inject(object injectable, IEnumerable<object> extraArgs) =>
        InjectCore(injectable, ArgumentList.FromObjects(extraArgs), null);

    public void InjectExplicit(object injectable, IEnumerable<TypeValuePair> extraArgs) =>
        InjectCore(injectable, extraArgs.ToArray(), null);

    internal object InstantiateCore(Type type, IReadOnlyList<TypeValuePair> arguments, InjectContext? parent)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Completes waiting statements before any constructor runs, so a faulty one is reported
        // before an object is half built.
        FlushBindings();
        var info = TypeInfoCache.Get(type);
        if (info.ConstructorError != null)
        {
            // Raised only when an object has to be made; InjectCore does not look at this error,
            // so an existing object of such a type can still be injected.
            throw new InjectionException($"{info.ConstructorError}\nRequest chain: {ChainTo(type)}");
        }

        var args = new ArgumentList(arguments);
        object instance;
        if (info.Constructor == null)
        {
            instance = Activator.CreateInstance(type)!;
        }
        else
        {
            var parameters = info.ConstructorParameters;
            var values = parameters.Length == 0 ? Array.Empty<object?>() : new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                // The object does not exist yet, hence the null instance. The found flag is
                // ignored because a parameter needs some value: a missing optional int without a
                // default is passed as 0.
                values[i] = ResolveMember(parameters[i], type, null, parent, args, out _);
            }

            try
            {
                instance = info.Invoker!.Invoke(new Span<object?>(values));
            }
            catch (Exception e) when (e is not InjectionException)
            {
                // Unwraps the exception reflection puts around a constructor's own, so the message
                // names the real cause. An InjectionException is not caught and keeps the request
                // chain of the place where it arose.
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } wrapped } ? wrapped : e;
                throw new InjectionException(
                    $"The constructor of {TypeNames.Of(type)} failed: {inner.Message}\nRequest chain: {ChainTo(type)}", inner);
            }
        }

        // Members are set after the constructor has run, so constructor code cannot read them yet.
        InjectMembers(instance, info, args, parent);
        // Must come last, since a member or method may still take an argument the constructor
        // left.
        args.ThrowIfUnused(type);
        return instance;
    }

    internal void InjectCore(object injectable, IReadOnlyList<TypeValuePair> arguments, InjectContext? parent)
    {
        ArgumentNullException.ThrowIfNull(injectable);
        FlushBindings();
        // The runtime type counts, so members of a derived class are filled even when the caller
        // holds a base reference.
        var type = injectable.GetType();
        var info = TypeInfoCache.Get(type);
        var args = new ArgumentList(arguments);
        InjectMembers(injectable, info, args, parent);
        args.ThrowIfUnused(type);
    }

    /// <summary>
    /// Sets members first and calls methods second, so an injected method can use the injected
    /// members.
    /// </summary>
    private void InjectMembers(object instance, InjectTypeInfo info, ArgumentList args, InjectContext? parent)
    {
        if (!info.HasMemberInjection)
        {
            return;
        }

        var type = info.Type;
        foreach (var member in info.Members)
        {
            var value = ResolveMember(member, type, instance, parent, args, out var found);
            // When nothing was found the setter is skipped, and an optional int initialised to 5
            // keeps its 5 although ResolveMember returned 0.
            if (found)
            {
                member.Setter!(instance, value);
            }
        }

        foreach (var method in info.Methods)
        {
            var parameters = method.Parameters;
            var values = parameters.Length == 0 ? Array.Empty<object?>() : new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                values[i] = ResolveMember(parameters[i], type, instance, parent, args, out _);
            }

            try
            {
                method.Invoker.Invoke(instance, new Span<object?>(values));
            }
            catch (Exception e) when (e is not InjectionException)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } wrapped } ? wrapped : e;
                throw new InjectionException(
                    $"[Inject] method {TypeNames.Of(method.Method.DeclaringType!)}.{method.Method.Name} failed: {inner.Message}\nRequest chain: {ChainTo(type)}",
                    inner);
            }
        }
    }

    /// <summary>An extra argument, else the container, else the member's default; fails when none applies and the member is required.</summary>
    private object? ResolveMember(
        InjectableInfo member, Type objectType, object? instance, InjectContext? parent, ArgumentList args, out bool found)
    {
        // Arguments are asked for by type alone and before the container, so a fitting one wins
        // over a binding even if the member names an identifier.
        if (args.TryTake(member.MemberType, out var argument))
        {
            found = true;
            return argument;
        }

        var context = new InjectContext(
            this, member.MemberType, member.Identifier, objectType, instance, member.Name, member.MayBeMissing, parent);
        // A collection member with no bound elements succeeds here with an empty collection, so
        // its default value is not reached.
        if (TryResolveCore(context, out var value))
        {
            found = true;
            return value;
        }

        if (member.HasDefaultValue)
        {
            found = true;
            return member.DefaultValue;
        }

        if (member.Optional)
        {
            found = false;
            // A value type cannot be null, so its zero value is boxed instead; found tells the
            // caller that nothing real stands behind it.
            return member.MemberType.IsValueType ? Activator.CreateInstance(member.MemberType) : null;
        }

        throw MissingBinding(context);
    }

    /// <summary>
    /// With an empty stack there is no chain to describe, so the type stands alone.
    /// </summary>
    private string ChainTo(Type type) => Stack.Depth == 0 ? TypeNames.Of(type) : Stack.Describe();
}
