/*
 * Builds nodes that copy another template and later changes single fields of those copies.
 * BuildCopy resolves the template, clones it, places the clone under its parent and reads the
 * node's own properties, but only queues the overrides in _overrides. ApplyOverrides must run
 * after the nodes are built; it works through that queue, sets each field through ApplyOverride
 * and queues changed components for validation. Faults are reported per property or per override,
 * so where the sink does not throw, the rest is still processed.
 */
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

// Nodes that place a copy of another template: { "template": guid or path, "name", "id", "active", "position",
// "rotation", "scale", "overrides" }. The copy is made from the finished template as a copy at run time is (the
// cloner's rules), so a file that nests a template builds the same tree as one that writes it out; it then
// belongs to this file: paths from this file reach into it, and its overrides are read as this file's values
// in the second pass, so they may point at this file's objects.
internal sealed partial class ObjectTreeBuilder
{
    /// <summary>
    /// Used only for the error text; the switch in BuildCopy decides what is accepted, so a new key
    /// belongs in both.
    /// </summary>
    private static readonly string[] CopyKeys = { "template", "id", "name", "active", "position", "rotation", "scale", "overrides" };
    /// <summary>
    /// Serves as both the check in ApplyOverride and the list in its message.
    /// </summary>
    private static readonly string[] OverrideKeys = { "path", "component", "field", "value" };

    /// <summary>
    /// Filled in build order and applied in that order, so the last override of a field wins. The
    /// stored JsonElement reads from its JsonDocument, which must not be disposed before
    /// ApplyOverrides has run.
    /// </summary>
    private readonly List<(SceneObject Copy, string Template, JsonElement Overrides, ContentReadContext Site)> _overrides = new();

    /// <summary>
    /// Returns null when the template cannot be resolved, after reporting it. A fault in another
    /// property still yields the copy, without that property's value.
    /// </summary>
    private SceneObject? BuildCopy(JsonElement node, JsonElement key, Transform? parent, string where)
    {
        // Null stands for a missing name as well as a wrong or empty one. Either way the copy
        // takes the template root's name; only the latter is reported, in the loop below.
        var name = node.TryGetProperty("name", out var nameElement) && nameElement.ValueKind == JsonValueKind.String
            && !string.IsNullOrEmpty(nameElement.GetString())
            ? nameElement.GetString()
            : null;
        var parentPath = parent is null ? null : parent.SceneObject.GetHierarchyPath() + "/";
        // No copy exists yet, so the site's path is put together by hand. For a root node
        // parentPath is null and adds nothing: "Lamp" stays "Lamp".
        var nodeSite = new ContentReadContext(_load, name == null ? where : parentPath + name, null, null, null, isProperty: false);
        ObjectTemplate template;
        try
        {
            if (key.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(key.GetString()))
            {
                throw nodeSite.WithProperty("template").Fail("expected a template's guid or path, got " + ContentJson.Describe(key));
            }

            template = _load.Library.ResolveNestedTemplate(key.GetString()!, nodeSite.WithProperty("template"));
        }
        catch (ContentValueException fault)
        {
            _load.Report(fault, nodeSite.WithProperty("template"));
            return null;
        }

        var copy = TemplateCloner.Clone(template.Root);
        copy.Name = name ?? template.Root.Name;
        // Sets the state that a node without "active" keeps; a node's own "active" is read later,
        // in the loop.
        copy.SetActive(template.Root.ActiveSelf);
        copy.Transform.SetParent(parent, keepWorldPose: false);
        // Created only after the name and parent are set, because the site stores the hierarchy
        // path as it is now.
        var site = new ContentReadContext(_load, copy.GetHierarchyPath(), null, null, null, isProperty: false);
        foreach (var property in node.EnumerateObject())
        {
            var propertySite = site.WithProperty(property.Name);
            try
            {
                switch (property.Name)
                {
                    case "template":
                        break;
                    // The name was applied above, so this case only reports an unusable one.
                    case "name":
                        if (name == null)
                        {
                            throw propertySite.Fail("expected a non-empty string, got " + ContentJson.Describe(property.Value));
                        }

                        break;
                    case "overrides":
                        // The value's kind is not checked until ApplyOverrides. The key is known
                        // to be a non-empty string, since anything else returned early.
                        _overrides.Add((copy, key.GetString()!, property.Value, site));
                        break;
                    case "id" or "active" or "position" or "rotation" or "scale":
                        ReadObjectProperty(copy, property, propertySite);
                        break;
                    default:
                        throw propertySite.Fail($"unknown property of a template copy (allowed: {string.Join(", ", CopyKeys)})");
                }
            }
            catch (ContentValueException fault)
            {
                _load.Report(fault, propertySite);
            }
        }

        return copy;
    }

    private void ApplyOverrides()
    {
        // Three overrides on one component queue one validation. Comparing by reference keeps two
        // components apart even if their type defines its own equality.
        var revalidate = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        foreach (var (copy, template, overrides, site) in _overrides)
        {
            if (overrides.ValueKind != JsonValueKind.Array)
            {
                // Reported directly rather than thrown, so the remaining copies still get their
                // overrides when the sink does not throw.
                _load.Sink.Report(site.WithProperty("overrides").ToError("expected an array of overrides, got " + ContentJson.Describe(overrides)));
                continue;
            }

            var i = 0;
            foreach (var entry in overrides.EnumerateArray())
            {
                // The index counts from 0 and advances before the entry is applied, so a failing
                // entry does not shift the numbers of later ones.
                var entrySite = site.WithProperty($"overrides[{i++}]");
                try
                {
                    var (component, componentSite) = ApplyOverride(copy, template, entry, entrySite);
                    if (component is IContentValidatable validatable && revalidate.Add(component))
                    {
                        _load.Validations.Add(new PendingValidation(validatable, componentSite));
                    }
                }
                catch (ContentValueException fault)
                {
                    // The entry's site is only a fallback: a fault that carries its own site, such
                    // as one naming component and field, is reported there.
                    _load.Report(fault, entrySite);
                }
            }
        }
    }

    /// <summary>{ "path": below the copy's root (optional), "component", "field", "value" }: sets one field of one component of the copy.</summary>
    private (Component Component, ContentReadContext Site) ApplyOverride(SceneObject copy, string template, JsonElement entry, ContentReadContext entrySite)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw entrySite.Fail("expected an override { \"path\", \"component\", \"field\", \"value\" }, got " + ContentJson.Describe(entry));
        }

        // Refusing unknown keys makes a misspelt "path" an error instead of an override that lands
        // on the copy's root.
        foreach (var property in entry.EnumerateObject())
        {
            if (Array.IndexOf(OverrideKeys, property.Name) < 0)
            {
                throw entrySite.Fail($"unknown key '{property.Name}' of an override (allowed: {string.Join(", ", OverrideKeys)})");
            }
        }

        var path = entry.TryGetProperty("path", out var pathElement) ? OverrideString(pathElement, "path", entrySite, allowEmpty: true) : string.Empty;
        // A missing key becomes a default JsonElement, whose kind is Undefined, so OverrideString
        // refuses it just like a value of the wrong type.
        var componentName = OverrideString(entry.TryGetProperty("component", out var c) ? c : default, "component", entrySite, allowEmpty: false);
        var fieldName = OverrideString(entry.TryGetProperty("field", out var f) ? f : default, "field", entrySite, allowEmpty: false);
        // Only presence is tested here; an explicit JSON null counts as a value and goes on to
        // ValueReader.
        if (!entry.TryGetProperty("value", out var value))
        {
            throw Located(copy, componentName, fieldName).Fail("the override has no \"value\"");
        }

        // The path starts below the copy, so it leaves out the copy's own name; an empty or
        // missing path means the copy itself.
        var target = path.Length == 0 ? copy : copy.Find(path);
        if (target == null)
        {
            throw Located(copy, componentName, fieldName).Fail($"no object at the path '{path}' in the copy of '{template}'");
        }

        var fieldSite = Located(target, componentName, fieldName);
        if (!_load.Library.Registry.TryGetComponent(componentName, out var type))
        {
            throw fieldSite.Fail("unknown component type: no component is registered under this name");
        }

        var component = target.GetComponent(type)
            ?? throw fieldSite.Fail($"the object '{target.GetHierarchyPath()}' of the copy has no {componentName} component");
        // Members come from the instance's runtime type, as in MemberBinder.
        var members = ContentMembers.Of(component.GetType());
        var member = members.Find(fieldName, fieldSite)
            ?? throw fieldSite.Fail($"{componentName} has no such field (its fields: {members.ListNames()})");
        // The value is read in full before it is set, so a fault in reading leaves the copied
        // field as it was.
        member.SetValue(component, ValueReader.Read(member.Type, value, fieldSite), fieldSite);
        // This site names no field, because validation looks at the component as a whole.
        return (component, new ContentReadContext(_load, target.GetHierarchyPath(), componentName, null, null, isProperty: false));
    }

    /// <summary>
    /// Points an error at the object, component and field that an override aims for, which says
    /// more than its index in the list.
    /// </summary>
    private ContentReadContext Located(SceneObject target, string component, string field) =>
        new ContentReadContext(_load, target.GetHierarchyPath(), component, null, null, isProperty: false).WithField(field);

    private static string OverrideString(JsonElement element, string key, ContentReadContext site, bool allowEmpty)
    {
        // The kind is tested first because GetString throws InvalidOperationException on values
        // such as numbers.
        if (element.ValueKind != JsonValueKind.String || (!allowEmpty && string.IsNullOrEmpty(element.GetString())))
        {
            throw site.Fail($"\"{key}\" of an override expects a {(allowEmpty ? string.Empty : "non-empty ")}string, got {ContentJson.Describe(element)}");
        }

        return element.GetString()!;
    }
}
