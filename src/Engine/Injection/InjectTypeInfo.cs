using System.Reflection;

namespace Engine.Injection;

/// <summary>
/// What the container needs to know to make and fill one type, found once by reflection and kept
/// (see <see cref="TypeInfoCache"/>).
/// </summary>
internal sealed class InjectTypeInfo
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private InjectTypeInfo(Type type)
    {
        Type = type;
        CollectionShape = CollectionShape.For(type);
        FindConstructor();
        var members = new List<InjectableInfo>();
        var methods = new List<InjectMethod>();
        FindMembers(members, methods);
        Members = members.ToArray();
        Methods = methods.ToArray();
    }

    public Type Type { get; }

    /// <summary>Null for a value type without a declared constructor, or when <see cref="ConstructorError"/> is set.</summary>
    public ConstructorInfo? Constructor { get; private set; }

    public ConstructorInvoker? Invoker { get; private set; }

    public InjectableInfo[] ConstructorParameters { get; private set; } = Array.Empty<InjectableInfo>();

    /// <summary>Why the type cannot be made; reported when someone tries.</summary>
    public string? ConstructorError { get; private set; }

    /// <summary>Fields and properties, base classes first.</summary>
    public InjectableInfo[] Members { get; }

    /// <summary>Methods, base classes first.</summary>
    public InjectMethod[] Methods { get; }

    public bool HasMemberInjection => Members.Length > 0 || Methods.Length > 0;

    public CollectionShape? CollectionShape { get; }

    internal static InjectTypeInfo Create(Type type) => new(type);

    private void FindConstructor()
    {
        if (Type.IsAbstract || Type.IsInterface)
        {
            ConstructorError = $"{TypeNames.Of(Type)} is abstract or an interface; bind it To<...>() a concrete type.";
            return;
        }

        if (Type.ContainsGenericParameters)
        {
            ConstructorError = $"{TypeNames.Of(Type)} is an open generic type.";
            return;
        }

        var constructors = Type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        ConstructorInfo? chosen = null;
        var marked = constructors.Where(c => c.IsDefined(typeof(InjectAttribute), false)).ToArray();
        if (marked.Length > 1)
        {
            ConstructorError = $"{TypeNames.Of(Type)} has more than one constructor marked [Inject].";
            return;
        }

        if (marked.Length == 1)
        {
            chosen = marked[0];
        }
        else
        {
            var publicOnes = constructors.Where(c => c.IsPublic).ToArray();
            if (publicOnes.Length == 1)
            {
                chosen = publicOnes[0];
            }
            else if (publicOnes.Length > 1)
            {
                ConstructorError = $"{TypeNames.Of(Type)} has {publicOnes.Length} public constructors; mark the one to use with [Inject].";
                return;
            }
            else if (!Type.IsValueType)
            {
                ConstructorError = $"{TypeNames.Of(Type)} has no public constructor; make one public or mark one with [Inject].";
                return;
            }
        }

        if (chosen == null)
        {
            return;
        }

        Constructor = chosen;
        Invoker = ConstructorInvoker.Create(chosen);
        ConstructorParameters = chosen.GetParameters().Select(FromParameter).ToArray();
    }

    private void FindMembers(List<InjectableInfo> members, List<InjectMethod> methods)
    {
        var chain = new Stack<Type>();
        for (var t = Type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        var seenMethods = new HashSet<MethodInfo>();
        foreach (var declaring in chain)
        {
            foreach (var field in declaring.GetFields(DeclaredInstance))
            {
                var attribute = field.GetCustomAttribute<InjectAttribute>();
                if (attribute != null)
                {
                    members.Add(new InjectableInfo(
                        field.FieldType, field.Name, attribute.Id, attribute.Optional, false, null, field.SetValue));
                }
            }

            foreach (var property in declaring.GetProperties(DeclaredInstance))
            {
                var attribute = property.GetCustomAttribute<InjectAttribute>();
                if (attribute == null)
                {
                    continue;
                }

                var setter = property.GetSetMethod(true)
                    ?? throw new InjectionException($"[Inject] property {TypeNames.Of(declaring)}.{property.Name} has no setter.");
                members.Add(new InjectableInfo(
                    property.PropertyType,
                    property.Name,
                    attribute.Id,
                    attribute.Optional,
                    false,
                    null,
                    (target, value) => setter.Invoke(target, new[] { value })));
            }

            foreach (var method in declaring.GetMethods(DeclaredInstance))
            {
                if (!method.IsDefined(typeof(InjectAttribute), false))
                {
                    continue;
                }

                if (method.ContainsGenericParameters)
                {
                    throw new InjectionException($"[Inject] method {TypeNames.Of(declaring)}.{method.Name} is generic.");
                }

                // An override of an [Inject] method is called once, where the base declared it.
                if (!seenMethods.Add(method.GetBaseDefinition()))
                {
                    continue;
                }

                methods.Add(new InjectMethod(method, method.GetParameters().Select(FromParameter).ToArray()));
            }
        }
    }

    private static InjectableInfo FromParameter(ParameterInfo parameter)
    {
        var attribute = parameter.GetCustomAttribute<InjectAttribute>();
        var hasDefault = parameter.HasDefaultValue;
        object? defaultValue = null;
        if (hasDefault)
        {
            defaultValue = parameter.DefaultValue;
            if (defaultValue == null && parameter.ParameterType.IsValueType)
            {
                defaultValue = Activator.CreateInstance(parameter.ParameterType);
            }
        }

        return new InjectableInfo(
            parameter.ParameterType,
            parameter.Name ?? $"#{parameter.Position}",
            attribute?.Id,
            attribute?.Optional ?? false,
            hasDefault,
            defaultValue,
            null);
    }
}
