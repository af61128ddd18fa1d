/*
 * Answers requests for one or all instances of a contract, walking from this container up through
 * its parents. Single requests enter ResolveRoot, which tries TryGetCachedFast and then
 * TryResolveCore; member injection calls TryResolveCore directly. FindBinding picks one binding by
 * its condition, while ResolveAllCore gathers the matches of the whole chain. Both complete a
 * container's waiting statements before reading its bindings, and the chosen binding then supplies
 * the instance.
 */
using System.Collections;

namespace Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>The one instance bound for <typeparamref name="TContract"/> here or in a parent; fails when none or several are bound.</summary>
    public TContract Resolve<TContract>() => (TContract)ResolveRoot(typeof(TContract), null, false)!;

    public object Resolve(Type contractType) => ResolveRoot(contractType, null, false)!;

    public TContract ResolveId<TContract>(object identifier) => (TContract)ResolveRoot(typeof(TContract), identifier, false)!;

    public object ResolveId(Type contractType, object identifier) => ResolveRoot(contractType, identifier, false)!;

    /// <summary>As <see cref="Resolve{TContract}"/>, but null when nothing is bound (a binding that fails to make its instance still fails).</summary>
    public TContract? TryResolve<TContract>()
        where TContract : class =>
        (TContract?)ResolveRoot(typeof(TContract), null, true);

    /// <summary>
    /// Without the class constraint of the generic form, value types can be asked for too: an
    /// unbound int gives null, not 0.
    /// </summary>
    public object? TryResolve(Type contractType) => ResolveRoot(contractType, null, true);

    public TContract? TryResolveId<TContract>(object identifier)
        where TContract : class =>
        (TContract?)ResolveRoot(typeof(TContract), identifier, true);

    public object? TryResolveId(Type contractType, object identifier) => ResolveRoot(contractType, identifier, true);

    /// <summary>Every instance bound for <typeparamref name="TContract"/>: this container's bindings first, then each parent's.</summary>
    public List<TContract> ResolveAll<TContract>() => ResolveIdAll<TContract>(null);

    public List<TContract> ResolveIdAll<TContract>(object? identifier)
    {
        // A direct request has no target object or member, so conditions see nulls there; the
        // optional flag is set because an empty result is valid.
        var context = new InjectContext(this, typeof(TContract), identifier, null, null, null, true, null);
        var result = new List<TContract>();
        foreach (var instance in ResolveAllCore(context, false))
        {
            result.Add((TContract)instance!);
        }

        return result;
    }

    public IList ResolveAll(Type contractType)
    {
        ArgumentNullException.ThrowIfNull(contractType);
        var context = new InjectContext(this, contractType, null, null, null, null, true, null);
        // The list is typed at run time: for string it is a List<string>, which the caller may
        // cast to.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(contractType))!;
        foreach (var instance in ResolveAllCore(context, false))
        {
            list.Add(instance);
        }

        return list;
    }

    /// <summary>Whether something is bound for the contract here or in a parent (conditions are asked as for a direct resolve).</summary>
    public bool HasBinding<TContract>() => HasBinding(typeof(TContract), null);

    public bool HasBindingId<TContract>(object identifier) => HasBinding(typeof(TContract), identifier);

    public bool HasBinding(Type contractType) => HasBinding(contractType, null);

    public bool HasBinding(Type contractType, object? identifier)
    {
        ArgumentNullException.ThrowIfNull(contractType);
        var context = new InjectContext(this, contractType, identifier, null, null, null, true, null);
        // Only searches and makes no instance, but it runs conditions and throws when several
        // bindings match equally. A collection type counts only if bound itself, though Resolve
        // could build one from its elements.
        return FindBinding(new BindingId(contractType, identifier), context) != null;
    }

    /// <summary>Resolves a request; false when nothing is bound for it. Collections of a bound element type always resolve.</summary>
    internal bool TryResolveCore(InjectContext context, out object? value) => TryResolveCore(context, false, out value);

    /// <summary>As <see cref="TryResolveCore(InjectContext, out object?)"/>; <paramref name="localOnly"/> looks at this container's bindings only.</summary>
    internal bool TryResolveCore(InjectContext context, bool localOnly, out object? value)
    {
        // A binding for the requested type itself comes first, so a list bound as a whole is
        // returned as bound and not gathered from its elements.
        var binding = FindBinding(new BindingId(context.MemberType, context.Identifier), context, localOnly);
        if (binding != null)
        {
            value = binding.GetInstance(context, NoArguments);
            return true;
        }

        var shape = TypeInfoCache.Get(context.MemberType).CollectionShape;
        if (shape != null)
        {
            // The element request keeps the identifier, target and parent of the collection
            // request, so conditions judge each element as if it were injected into that member.
            var elementContext = new InjectContext(
                this, shape.ElementType, context.Identifier, context.ObjectType, context.ObjectInstance,
                context.MemberName, true, context.ParentContext);
            var list = (IList)Activator.CreateInstance(shape.ListType)!;
            foreach (var instance in ResolveAllCore(elementContext, localOnly))
            {
                list.Add(instance);
            }

            if (shape.IsArray)
            {
                // The number of elements is known only after gathering, so the list is filled
                // first and then copied to an array of exactly that length.
                var array = Array.CreateInstance(shape.ElementType, list.Count);
                list.CopyTo(array, 0);
                value = array;
            }
            else
            {
                value = list;
            }

            // True even when the list is empty: an array whose element type has no bindings
            // resolves to length 0 and not to a missing binding.
            return true;
        }

        value = null;
        return false;
    }

    /// <summary>The instances of every binding that matches, this container first; <paramref name="localOnly"/> skips the parents.</summary>
    internal List<object?> ResolveAllCore(InjectContext context, bool localOnly)
    {
        var key = new BindingId(context.MemberType, context.Identifier);
        // Matches are collected before any instance is made, because making one can run code that
        // adds bindings, and changing a list while it is enumerated throws.
        var matches = new List<Binding>();
        for (var c = this; c != null; c = localOnly ? null : c.ParentContainer)
        {
            c.FlushBindings();
            if (!c._bindings.TryGetValue(key, out var list))
            {
                continue;
            }

            foreach (var binding in list)
            {
                // Plain bindings and those whose condition holds count alike here. With one of
                // each, this yields two instances, where FindBinding would return only the
                // conditional one.
                if (binding.Condition == null || binding.Condition(context))
                {
                    matches.Add(binding);
                }
            }
        }

        var result = new List<object?>(matches.Count);
        foreach (var binding in matches)
        {
            result.Add(binding.GetInstance(context, NoArguments));
        }

        return result;
    }

    /// <summary>
    /// The binding that answers a request: the nearest container with a match wins; within it a binding whose
    /// condition holds beats one without a condition; two equal matches are an error.
    /// </summary>
    internal Binding? FindBinding(BindingId key, InjectContext context, bool localOnly = false)
    {
        for (var c = this; c != null; c = localOnly ? null : c.ParentContainer)
        {
            // Each container has its own queue, so a parent's waiting statements must be completed
            // when the walk reaches it.
            c.FlushBindings();
            if (!c._bindings.TryGetValue(key, out var list))
            {
                continue;
            }

            // The first match of each sort is kept and the rest only counted, so ambiguity can be
            // judged after the whole list is read.
            Binding? conditional = null;
            Binding? plain = null;
            var conditionalCount = 0;
            var plainCount = 0;
            foreach (var binding in list)
            {
                if (binding.Condition == null)
                {
                    plain ??= binding;
                    plainCount++;
                }
                else if (binding.Condition(context))
                {
                    conditional ??= binding;
                    conditionalCount++;
                }
            }

            // One holding condition wins over any number of plain bindings: 1 conditional and 3
            // plain is no error, 0 conditional and 2 plain is.
            if (conditionalCount == 1)
            {
                return conditional;
            }

            if (conditionalCount > 1 || plainCount > 1)
            {
                // Filters the list again just to name the rivals in the message, so the conditions
                // run a second time.
                var candidates = list.Where(b => conditionalCount > 1 ? b.Condition != null && b.Condition(context) : b.Condition == null);
                throw new InjectionException(
                    $"Several bindings answer {context} in one container where one was expected: {string.Join("; ", candidates)}.\nRequest chain: {Chain(context)}");
            }

            // When neither sort matched, as when the conditions of all bindings here fail, the
            // loop goes on to the parent.
            if (plain != null)
            {
                return plain;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller. A direct request has no
    /// ObjectType, so the part naming the member is left out.
    /// </summary>
    internal InjectionException MissingBinding(InjectContext context)
    {
        var needed = context.ObjectType == null
            ? string.Empty
            : $", needed by '{context.MemberName}' of {TypeNames.Of(context.ObjectType)}";
        var what = TypeNames.Of(context.MemberType) + (context.Identifier == null ? string.Empty : $" with id '{context.Identifier}'");
        return new InjectionException(
            $"Nothing is bound for {what}{needed}. Bind it in an installer of this container or of a parent, or mark the member [Inject(Optional = true)].\nRequest chain: {Chain(context)}");
    }

    private string Chain(InjectContext context)
    {
        // The requested contract is added behind the stack's description, so the chain ends with
        // the type that could not be supplied.
        var last = TypeNames.Of(context.MemberType);
        return Stack.Depth == 0 ? last : $"{Stack.Describe()} -> {last}";
    }

    private object? ResolveRoot(Type contractType, object? identifier, bool optional)
    {
        ArgumentNullException.ThrowIfNull(contractType);
        var key = new BindingId(contractType, identifier);
        // Tried before the context is built, which spares a repeated resolve that allocation.
        if (TryGetCachedFast(key, out var cached))
        {
            return cached;
        }

        // The optional flag is stored in the context too, but whether a miss gives null or an
        // exception is decided below.
        var context = new InjectContext(this, contractType, identifier, null, null, null, optional, null);
        if (TryResolveCore(context, out var value))
        {
            return value;
        }

        if (optional)
        {
            return null;
        }

        throw MissingBinding(context);
    }

    /// <summary>The allocation-free path of a repeated resolve: one unconditional binding whose instance is already kept.</summary>
    private bool TryGetCachedFast(BindingId key, out object? value)
    {
        // False means only that the full lookup must decide, not that nothing is bound.
        for (var c = this; c != null; c = c.ParentContainer)
        {
            // A waiting statement could add a binding for this key and change the answer, so the
            // full lookup has to complete it first.
            if (c._pending.Count > 0)
            {
                break;
            }

            if (!c._bindings.TryGetValue(key, out var list))
            {
                // Nothing under this key here, so the parent is next, in the same nearest-first
                // order as FindBinding.
                continue;
            }

            if (list.Count == 1 && list[0].Condition == null)
            {
                // The nearest container with the key settles the matter: if its instance is not
                // kept yet, the parents are not asked and the full lookup makes it.
                return list[0].TryGetCached(key.Type, out value);
            }

            // Several bindings or a condition need a context to choose by, which this path does
            // not build.
            break;
        }

        value = null;
        return false;
    }
}
