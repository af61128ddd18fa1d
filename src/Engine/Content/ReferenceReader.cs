/*
 * Resolves JSON reference objects to the things they name. ReadSceneReference sends "ref" and
 * "path" to ReadLocal, which searches the file's own objects, and "template" to
 * ReadTemplateComponent; templates and assets come from the library. Local and template targets
 * pass through Fit, which adapts them to the field's type, while an asset must already be of that
 * type. Nothing is stored here, and each fault is thrown through the site. Local references need
 * the file's objects and ids to be registered first.
 */
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// References by shape: {"ref": id} and {"path": "Root/Child", "component": name} to this file's objects,
/// {"template": guid-or-path} to an object template (or a component on its root), {"asset": guid-or-path}
/// to a data asset. The referenced thing must fit the field's type.
/// </summary>
internal static class ReferenceReader
{
    /// <summary>
    /// An interface is not a scene type, even when components implement it; ValueReader handles
    /// such fields as open types and calls ReadLocal from there.
    /// </summary>
    public static bool IsSceneType(Type type) => typeof(SceneObject) == type || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object, so this
    /// can be asked of a number or a null. Only the key's presence counts; its value and any extra
    /// keys are checked later.
    /// </summary>
    public static bool IsReferenceShape(JsonElement element, string key) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out _);

    /// <summary>A field of a scene type (object, transform, component): a reference inside the file, or a template root's component.</summary>
    public static object ReadSceneReference(Type type, JsonElement element, ContentReadContext site)
    {
        // Local shapes are tested first, so an element with both "ref" and "template" goes to
        // ReadLocal and is refused there for the extra key.
        if (IsReferenceShape(element, "ref") || IsReferenceShape(element, "path"))
        {
            return ReadLocal(type, element, site);
        }

        // A SceneObject field does not take the template form; it falls through to the error,
        // whose text then leaves that form out.
        if (IsReferenceShape(element, "template") && type != typeof(SceneObject))
        {
            return ReadTemplateComponent(type, element, site);
        }

        throw site.Fail($"expected a reference to a {type.Name} ({{\"ref\": id}}, {{\"path\": \"Root/Child\", \"component\": name}}"
            + (type == typeof(SceneObject) ? string.Empty : ", {\"template\": guid or path}") + $") or null, got {ContentJson.Describe(element)}");
    }

    /// <summary>
    /// The element must have "ref" or "path", which callers check with IsReferenceShape; without
    /// either, GetProperty("path") below would throw an exception that carries no site.
    /// </summary>
    public static object ReadLocal(Type type, JsonElement element, ContentReadContext site)
    {
        var locals = site.Load.Locals ?? throw site.Fail("a data asset has no objects to refer to; use {\"template\": ...} or {\"asset\": ...}");
        // "ref" takes precedence, and RequireOnly then allows no other key, so {"ref": "a",
        // "path": "B"} fails instead of silently ignoring the path.
        if (element.TryGetProperty("ref", out var idElement))
        {
            RequireOnly(element, site, "ref");
            var id = RequireString(idElement, site, "ref");
            // The id may belong to an object or to a component; Fit sorts out which of the two the
            // field can hold.
            if (!locals.TryGet(id, out var target))
            {
                throw site.Fail($"dangling reference: no object or component in this file has the id '{id}'");
            }

            return Fit(target, type, $"'{id}'", site);
        }

        RequireOnly(element, site, "path", "component");
        var path = RequireString(element.GetProperty("path"), site, "path");
        var sceneObject = locals.Find(path) ?? throw site.Fail($"dangling reference: no object at the path '{path}' in this file");
        // Without "component" the object itself is the target and the field's type picks from it:
        // for the path "Root/Door", a Transform field gets that object's transform.
        if (!element.TryGetProperty("component", out var componentElement))
        {
            return Fit(sceneObject, type, $"'{path}'", site);
        }

        var componentName = RequireString(componentElement, site, "component");
        if (!site.Load.Library.Registry.TryGetComponent(componentName, out var componentType))
        {
            throw site.Fail($"unknown component type '{componentName}' in the reference");
        }

        // The named component is looked up first and then fitted, so a SceneObject field given a
        // path and a component still receives the object that owns the component.
        var component = sceneObject.GetComponent(componentType)
            ?? throw site.Fail($"dangling reference: the object '{path}' has no {componentName} component");
        return Fit(component, type, $"'{path}' {componentName}", site);
    }

    /// <summary>
    /// Serves ObjectTemplate fields directly and component fields through ReadTemplateComponent.
    /// The key is passed on as written; telling a guid from a path is left to the library.
    /// </summary>
    public static ObjectTemplate ReadTemplate(JsonElement element, ContentReadContext site)
    {
        if (!IsReferenceShape(element, "template"))
        {
            throw site.Fail("expected a template reference {\"template\": guid or path} or null, got " + ContentJson.Describe(element));
        }

        RequireOnly(element, site, "template");
        var key = RequireString(element.GetProperty("template"), site, "template");
        return site.Load.Library.ResolveTemplateReference(key, site);
    }

    /// <summary>
    /// The field receives what Fit picks from the template's own root; no copy is placed here.
    /// ReadTemplate has already checked that "template" is a non-empty string, so the message can
    /// read it again.
    /// </summary>
    public static object ReadTemplateComponent(Type type, JsonElement element, ContentReadContext site)
    {
        var template = ReadTemplate(element, site);
        return Fit(template.Root, type, $"the root '{template.Root.Name}' of template '{element.GetProperty("template").GetString()}'", site);
    }

    public static object ReadAsset(Type type, JsonElement element, ContentReadContext site)
    {
        if (!IsReferenceShape(element, "asset"))
        {
            throw site.Fail($"expected a data asset reference {{\"asset\": guid or path}} or null for {type.Name}, got {ContentJson.Describe(element)}");
        }

        RequireOnly(element, site, "asset");
        var key = RequireString(element.GetProperty("asset"), site, "asset");
        var asset = site.Load.Library.ResolveAssetReference(key, site);
        // Unlike Fit, this converts nothing: the asset must be an instance of the field's type.
        if (!type.IsInstanceOfType(asset))
        {
            throw site.Fail($"the asset '{key}' is a {asset.GetType().Name}, not a {type.Name}");
        }

        return asset;
    }

    /// <summary>Turns a referenced object or component into what the field holds: itself, its object, its transform, or a component of the field's type on the object.</summary>
    private static object Fit(object target, Type type, string what, ContentReadContext site)
    {
        // A direct match comes first, so a target that itself implements an interface field's type
        // is used before any search on its object.
        if (type.IsInstanceOfType(target))
        {
            return target;
        }

        // The target must be a SceneObject or a Component; anything else would fail in this cast.
        var sceneObject = target as SceneObject ?? ((Component)target).SceneObject;
        if (type == typeof(SceneObject))
        {
            return sceneObject;
        }

        if (type == typeof(Transform))
        {
            return sceneObject.Transform;
        }

        // Only an object target is searched for a component. A reference that names component A
        // never slides over to a component B on the same object; it ends in the error below.
        if (target is SceneObject && (typeof(Component).IsAssignableFrom(type) || type.IsInterface))
        {
            return sceneObject.GetComponent(type) ?? throw site.Fail($"{what} has no component of type {type.Name}");
        }

        throw site.Fail($"{what} is a {target.GetType().Name}, not a {type.Name}");
    }

    /// <summary>
    /// Refuses unknown keys but does not demand that the listed ones are present. Names are
    /// compared exactly, so "Ref" is not "ref".
    /// </summary>
    private static void RequireOnly(JsonElement element, ContentReadContext site, params string[] keys)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(keys, property.Name) < 0)
            {
                throw site.Fail($"a reference has only {string.Join(" and ", keys.Select(k => $"\"{k}\""))}; '{property.Name}' does not belong");
            }
        }
    }

    /// <summary>
    /// The key is only used to word the message. An empty string is refused just like a wrong kind.
    /// </summary>
    private static string RequireString(JsonElement element, ContentReadContext site, string key)
    {
        if (element.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(element.GetString()))
        {
            throw site.Fail($"\"{key}\" expects a non-empty string, got {ContentJson.Describe(element)}");
        }

        return element.GetString()!;
    }
}
