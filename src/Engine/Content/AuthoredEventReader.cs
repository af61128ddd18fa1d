/*
 * Turns the JSON of an event field into an instance of the field's event type, holding one checked
 * call per array element. Read creates the event and hands each element to ReadCall, which
 * resolves the target object, then the component on it, then the argument, and last looks for a
 * method that fits them. A call is added only once its checks have passed, in array order. Faults
 * are thrown through the site, so the first bad call ends the reading of the event.
 */
using System.Text.Json;
using Engine.Scenes;
using Engine.Scenes.Authored;

namespace Engine.Content;

/// <summary>
/// Reads an authored event: an array of calls { "target": object reference, "component": registered name,
/// "method", "argument": string, int or float (optional) }. Each call is checked here: the target resolves in
/// this file, the component is registered and on it, and it has the method for the argument (for a typed
/// event, a call without an argument may take the raised value). null is an event without calls.
/// </summary>
internal static class AuthoredEventReader
{
    private static readonly string[] CallKeys = { "target", "component", "method", "argument" };

    /// <summary>
    /// Abstract event types are refused because Read has to create an instance of the type.
    /// </summary>
    public static bool IsEventType(Type type) => typeof(AuthoredEventBase).IsAssignableFrom(type) && !type.IsAbstract;

    public static object Read(Type type, JsonElement element, ContentReadContext site)
    {
        // Created before the null test, so that null gives an event without calls, not a null
        // reference.
        var authoredEvent = (AuthoredEventBase)Activator.CreateInstance(type)!;
        if (element.ValueKind == JsonValueKind.Null)
        {
            return authoredEvent;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            throw site.Fail("expected an array of calls { \"target\", \"component\", \"method\", \"argument\" }, got " + ContentJson.Describe(element));
        }

        var i = 0;
        foreach (var call in element.EnumerateArray())
        {
            // The index advances with each element, so a fault in the second call is located at
            // element 1.
            authoredEvent.AddCall(ReadCall(call, site.WithElement(i++), authoredEvent.ValueType));
        }

        return authoredEvent;
    }

    private static AuthoredCall ReadCall(JsonElement call, ContentReadContext site, Type? valueType)
    {
        if (call.ValueKind != JsonValueKind.Object)
        {
            throw site.Fail("expected a call { \"target\", \"component\", \"method\", \"argument\" }, got " + ContentJson.Describe(call));
        }

        // Without this a misspelt "argument" would be ignored and the call bound as one that has
        // none.
        foreach (var property in call.EnumerateObject())
        {
            if (Array.IndexOf(CallKeys, property.Name) < 0)
            {
                throw site.Fail($"unknown key '{property.Name}' of a call (allowed: {string.Join(", ", CallKeys)})");
            }
        }

        var targetSite = site.WithField("target");
        if (!call.TryGetProperty("target", out var targetElement) || targetElement.ValueKind == JsonValueKind.Null)
        {
            throw targetSite.Fail("a call needs a target object");
        }

        var target = (SceneObject)ReferenceReader.ReadSceneReference(typeof(SceneObject), targetElement, targetSite);
        var componentName = RequiredString(call, "component", site);
        if (!site.Load.Library.Registry.TryGetComponent(componentName, out var componentType))
        {
            throw site.WithField("component").Fail($"unknown component type '{componentName}': no component is registered under this name");
        }

        var component = target.GetComponent(componentType)
            ?? throw site.WithField("component").Fail($"the object '{target.GetHierarchyPath()}' has no {componentName} component");
        var method = RequiredString(call, "method", site);
        var (kind, text, number) = ReadArgument(call, site.WithField("argument"));
        // Searches the type of the component instance, not the registered type. For a call without
        // an argument, valueType lets a method that takes the raised value match too.
        if (AuthoredMethods.Find(component.GetType(), method, kind, valueType) == null)
        {
            var what = AuthoredMethods.HasAny(component.GetType(), method) ? "no overload of" : "no method";
            throw site.WithField("method").Fail($"{componentName} has {what} '{method}' that takes {AuthoredMethods.Describe(kind, valueType)}");
        }

        return new AuthoredCall(component, method, kind, text, number);
    }

    private static (AuthoredArgumentKind Kind, string? Text, double Number) ReadArgument(JsonElement call, ContentReadContext site)
    {
        // Only a missing key means no argument; an explicit null reaches the default case below
        // and fails.
        if (!call.TryGetProperty("argument", out var argument))
        {
            return (AuthoredArgumentKind.None, null, 0);
        }

        switch (argument.ValueKind)
        {
            case JsonValueKind.String:
                return (AuthoredArgumentKind.String, argument.GetString(), 0);
            // The way the number is written decides its kind: 2 is an Int, while 2.0 and
            // 3000000000 (beyond 32 bits) go on to Float.
            case JsonValueKind.Number when argument.TryGetInt32(out var whole) && !argument.GetRawText().Contains('.'):
                return (AuthoredArgumentKind.Int, null, whole);
            case JsonValueKind.Number:
                var value = argument.GetDouble();
                // The value is kept as a double but must fit a float: 1e39 turns infinite in the
                // cast and is refused.
                return float.IsFinite((float)value)
                    ? (AuthoredArgumentKind.Float, null, value)
                    : throw site.Fail("expected a finite number, got " + ContentJson.Describe(argument));
            default:
                throw site.Fail("expected a string, an int or a float, got " + ContentJson.Describe(argument));
        }
    }

    private static string RequiredString(JsonElement call, string key, ContentReadContext site)
    {
        if (!call.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
        {
            // The second lookup tells a missing key, reported as "nothing", from an empty string
            // or a value of another kind.
            throw site.WithField(key).Fail("expected a non-empty string, got " + (call.TryGetProperty(key, out value) ? ContentJson.Describe(value) : "nothing"));
        }

        return value.GetString()!;
    }
}
