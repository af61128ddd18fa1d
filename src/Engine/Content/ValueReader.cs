/*
 * Turns one JSON element into a value for a field of a given type. Read is a chain of type tests
 * in which the first match wins, so the order of the tests is part of the behaviour. Numbers,
 * enums, vectors, references, collections and events go to their own readers; typed values and
 * inline objects are created by NewInstance and filled through MemberBinder.BindNested. No state
 * is kept, and faults are thrown with the site of the field being read.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Reads a JSON value as a value of a field's type. Order: nullable, registered value converter, null,
/// string, bool, numbers, enums, vectors, scene references, templates, collections, data assets, abstract
/// and interface types (a reference or a registered serialisable value), then inline structs and
/// [Serializable] classes bound field by field.
/// </summary>
internal static class ValueReader
{
    public static object? Read(Type type, JsonElement element, ContentReadContext site)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // The wrapper is removed before anything else, so int? is read exactly like int except
        // that null is allowed. A converter must therefore be registered for the underlying type;
        // one registered for the nullable type would not be reached.
        if (underlying != null)
        {
            return element.ValueKind == JsonValueKind.Null ? null : Read(underlying, element, site);
        }

        var registry = site.Load.Library.Registry;
        // Converters come before the null test, so a converter is also given JSON null and decides
        // for itself what that means.
        if (registry.ValueConverters.TryGet(type, out var convert))
        {
            return Convert(convert, type, element, site);
        }

        // Event types are tested before null as well, so their reader receives null elements too.
        if (AuthoredEventReader.IsEventType(type))
        {
            return AuthoredEventReader.Read(type, element, site);
        }

        // Below this point the element is not null, and the later readers may count on that.
        // Classes and interfaces take null as it is; an int field fails with "expected a number,
        // got null".
        if (element.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? throw site.Fail($"expected {Expected(type)}, got null") : null;
        }

        if (type == typeof(string))
        {
            return element.ValueKind == JsonValueKind.String
                ? element.GetString()
                : throw site.Fail("expected a string, got " + ContentJson.Describe(element));
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw site.Fail("expected true or false, got " + ContentJson.Describe(element)),
            };
        }

        if (NumberReader.IsNumberType(type))
        {
            return NumberReader.Read(type, element, site);
        }

        // Enums are value types, so IsInline would accept one declared outside the System
        // namespaces. This test has to stay above the inline case.
        if (type.IsEnum)
        {
            return EnumReader.Read(type, element, site);
        }

        if (VectorReader.IsVectorType(type))
        {
            return VectorReader.Read(type, element, site);
        }

        // Tested before the open types, so a field of an abstract component class is read as a
        // scene reference and not as a value named by "type".
        if (ReferenceReader.IsSceneType(type))
        {
            return ReferenceReader.ReadSceneReference(type, element, site);
        }

        if (type == typeof(ObjectTemplate))
        {
            return ReferenceReader.ReadTemplate(element, site);
        }

        if (CollectionReader.TryGetElementType(type, out var elementType, out var isArray))
        {
            return CollectionReader.Read(elementType, isArray, element, site);
        }

        var acceptsAssets = registry.AcceptsDataAssets(type);
        // A concrete asset type can only be filled by an asset reference, so it goes to ReadAsset
        // whatever the element looks like and gets that method's error. An open type may also hold
        // a local object or a typed value, so it comes here only when the "asset" key is present.
        if (acceptsAssets && (ReferenceReader.IsReferenceShape(element, "asset") || !IsOpen(type)))
        {
            return ReferenceReader.ReadAsset(type, element, site);
        }

        if (IsOpen(type))
        {
            return ReadOpen(type, element, site, acceptsAssets);
        }

        if (IsInline(type))
        {
            return ReadInline(type, element, site);
        }

        throw site.Fail($"a field of type {type.Name} cannot be read from content");
    }

    /// <summary>
    /// Such a type cannot be instantiated itself, so the JSON has to name something concrete.
    /// </summary>
    private static bool IsOpen(Type type) => type.IsInterface || type.IsAbstract;

    /// <summary>
    /// Structs qualify without a mark; a class needs [Serializable] on itself, as a mark on its
    /// base class does not count. System types are kept out, so a TimeSpan field is readable only
    /// through a converter instead of being bound member by member.
    /// </summary>
    private static bool IsInline(Type type) =>
        !IsSystemType(type)
        && (type.IsValueType || (type.IsClass && Attribute.IsDefined(type, typeof(SerializableAttribute), inherit: false)));

    /// <summary>
    /// A type without a namespace counts as not being a system type.
    /// </summary>
    private static bool IsSystemType(Type type) => type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false;

    /// <summary>A field of an abstract or interface type: a reference, or a registered serialisable value named by "type".</summary>
    private static object ReadOpen(Type type, JsonElement element, ContentReadContext site, bool acceptsAssets)
    {
        // For an interface field, ReadLocal can point at an object, and Fit then searches that
        // object for a component implementing the interface.
        if (ReferenceReader.IsReferenceShape(element, "ref") || ReferenceReader.IsReferenceShape(element, "path"))
        {
            return ReferenceReader.ReadLocal(type, element, site);
        }

        if (ReferenceReader.IsReferenceShape(element, "template"))
        {
            return ReferenceReader.ReadTemplateComponent(type, element, site);
        }

        // The "asset" shape does not turn up here for a type that accepts assets, since Read has
        // already handled it; acceptsAssets only words the error below.
        if (ReferenceReader.IsReferenceShape(element, "type"))
        {
            return ReadSerializable(type, element, site);
        }

        throw site.Fail($"expected {{\"type\": registered name, \"fields\": {{...}}}}, a reference"
            + (acceptsAssets ? " such as {\"asset\": guid or path}" : string.Empty) + $" or null for {type.Name}, got {ContentJson.Describe(element)}");
    }

    /// <summary>
    /// Creates a value whose concrete type is named in the JSON. The caller has made sure that
    /// "type" is present. Keys are checked first, so a stray key is reported ahead of an unknown
    /// name.
    /// </summary>
    private static object ReadSerializable(Type type, JsonElement element, ContentReadContext site)
    {
        JsonElement fields = default;
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == "fields")
            {
                fields = property.Value;
            }
            else if (property.Name != "type")
            {
                throw site.Fail($"a typed value has only \"type\" and \"fields\"; '{property.Name}' does not belong");
            }
        }

        var typeElement = element.GetProperty("type");
        var name = typeElement.ValueKind == JsonValueKind.String ? typeElement.GetString()! : throw site.Fail("\"type\" expects a registered name, got " + ContentJson.Describe(typeElement));
        if (!site.Load.Library.Registry.TryGetSerializable(name, out var concrete))
        {
            throw site.Fail($"no serialisable type is registered under the name '{name}'");
        }

        // Checked before the instance is made, so no constructor runs for a type the field could
        // not hold.
        if (!type.IsAssignableFrom(concrete))
        {
            throw site.Fail($"'{name}' is a {concrete.Name}, not a {type.Name}");
        }

        var instance = NewInstance(concrete, site);
        // Without "fields" the new instance is returned with the values it was created with.
        if (fields.ValueKind != JsonValueKind.Undefined)
        {
            if (fields.ValueKind != JsonValueKind.Object)
            {
                throw site.Fail("\"fields\" expects an object, got " + ContentJson.Describe(fields));
            }

            MemberBinder.BindNested(instance, fields, site, name);
        }

        return instance;
    }

    /// <summary>
    /// Here the element itself holds the members, with no "type" or "fields" around them, because
    /// the field's type already says what to create.
    /// </summary>
    private static object ReadInline(Type type, JsonElement element, ContentReadContext site)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw site.Fail($"expected an object of {type.Name} fields, got {ContentJson.Describe(element)}");
        }

        // A struct is boxed in this variable, and the binder has to set its members on that same
        // box. Unboxing it before binding would fill a copy and return the unfilled value.
        var instance = NewInstance(type, site);
        MemberBinder.BindNested(instance, element, site, type.Name);
        return instance;
    }

    /// <summary>
    /// Non-public parameterless constructors are used too. When there is none, the object is
    /// created without running any constructor or field initialiser, so members missing from the
    /// JSON stay null or zero instead of taking declared defaults.
    /// </summary>
    internal static object NewInstance(Type type, ContentReadContext site)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            // Positional records have no parameterless constructor; their members are set one by one.
            return RuntimeHelpers.GetUninitializedObject(type);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps an exception thrown by the constructor, so the inner message is the
            // one that tells what went wrong.
            throw site.Fail($"the constructor of {type.Name} failed: {e.InnerException.Message}");
        }
    }

    /// <summary>
    /// Runs a registered converter and turns the usual parsing exceptions into a content fault at
    /// this site. Exception types not listed below pass through unchanged.
    /// </summary>
    private static object? Convert(Func<JsonElement, ContentReadContext, object?> convert, Type type, JsonElement element, ContentReadContext site)
    {
        try
        {
            return convert(element, site);
        }
        catch (ContentValueException fault)
        {
            // The site is filled in only when the converter left it empty, so a more precise place
            // set further down is kept.
            fault.Site ??= site;
            // Rethrowing this way keeps the original stack trace. The bare throw after it is never
            // reached, but the compiler needs it to see that this path returns no value.
            ExceptionDispatchInfo.Capture(fault).Throw();
            throw;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or InvalidOperationException or JsonException)
        {
            throw site.Fail($"not a {type.Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Words the error for null in a value type, the only case that calls it. An enum named Color
    /// gives "a Color name or number", and a struct with no wording of its own is named by its
    /// type.
    /// </summary>
    private static string Expected(Type type) =>
        type == typeof(bool) ? "true or false"
        : NumberReader.IsNumberType(type) ? "a number"
        : type.IsEnum ? $"a {type.Name} name or number"
        : $"a {type.Name}";
}
