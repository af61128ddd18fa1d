/*
 * Creates SceneObject trees from JSON nodes and fills them in later. BuildRoot recurses through
 * BuildObject and BuildComponent, which create the objects, read their own properties and park
 * each component's "fields" element in _components; BindComponents then walks that list. Callers
 * must build every root of the file before calling BindComponents, because references are looked
 * up in _locals, which the building fills with ids and roots. Shape faults go straight to the
 * load's sink, while faults in a value are thrown as ContentValueException and caught around the
 * single property they belong to.
 */
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Builds the object trees of one file in two passes: first every object and component (so that ids and
/// paths exist), then every component's fields (so that references inside the file, forwards or backwards,
/// find their targets). Objects are loose: no scene, no callbacks. A fault is reported at the smallest part
/// it spoils (a property, a component, a field) and, when validating all content, building carries on.
/// A node naming a "template" places a copy of that template instead (see the nesting part).
/// </summary>
internal sealed partial class ObjectTreeBuilder
{
    /// <summary>
    /// Used here for the text of the "unknown property" message. What is accepted is decided by the
    /// switches in BuildObject and ReadObjectProperty, so a new property must be added to a switch
    /// and to this list.
    /// </summary>
    private static readonly string[] ObjectKeys = { "id", "name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children" };
    /// <summary>
    /// The same arrangement for components: the switch in BuildComponent decides, and this list
    /// only words the message.
    /// </summary>
    private static readonly string[] ComponentKeys = { "type", "id", "enabled", "fields" };

    private readonly FileLoad _load;
    private readonly LocalObjects _locals;
    /// <summary>
    /// Components waiting for their fields, in building order: an object's own components come
    /// before those of its children. Fields is a default JsonElement (ValueKind Undefined) when the
    /// node had none. A JsonElement reads from its JsonDocument, so unless it was cloned, that
    /// document must stay undisposed until BindComponents has run.
    /// </summary>
    private readonly List<(Component Component, JsonElement Fields, ContentReadContext Site)> _components = new();

    public ObjectTreeBuilder(FileLoad load)
    {
        // A load without local objects is refused on the next line, so the other methods use
        // _locals without a null check.
        _load = load;
        _locals = load.Locals ?? throw new ArgumentException("Object trees need a file with local objects.", nameof(load));
    }

    /// <summary>Builds a root object and its subtree (objects and components, fields not yet set); null when the node is unusable.</summary>
    public SceneObject? BuildRoot(JsonElement node, string where)
    {
        var root = BuildObject(node, parent: null, where);
        if (root != null)
        {
            // A root is listed only when it is usable, and only after its whole subtree has been
            // built.
            _locals.Roots.Add(root);
        }

        return root;
    }

    /// <summary>The second pass: every component's fields, then its validation is queued; then the overrides of placed copies.</summary>
    public void BindComponents()
    {
        // Binding must not build further objects through this builder: adding to _components while
        // this loop runs would make the list's enumerator throw.
        foreach (var (component, fields, site) in _components)
        {
            // Undefined means the node had no "fields" key, so the component keeps the values its
            // constructor gave it. An explicit null or a wrong kind is not Undefined and goes on
            // to the binder.
            if (fields.ValueKind != JsonValueKind.Undefined)
            {
                MemberBinder.BindTopLevel(component, fields, site, site.Component!);
            }

            // Validation is queued for components without "fields" too, so values left at their
            // defaults are also checked.
            if (component is IContentValidatable validatable)
            {
                _load.Validations.Add(new PendingValidation(validatable, site));
            }
        }

        ApplyOverrides();
    }

    /// <summary>
    /// Creates the object for one node, then its components, then its children by recursion. The
    /// parent is null for a root. The "where" text is the node's position in the JSON and serves
    /// error messages until the object has a hierarchy path. Returns null when the node is not a
    /// JSON object; a bad name or property does not make the result null.
    /// </summary>
    private SceneObject? BuildObject(JsonElement node, Transform? parent, string where)
    {
        // No name is known yet, so faults are placed by JSON position, such as "children[1]" below
        // the parent's path.
        var nodeSite = new ContentReadContext(_load, where, null, null, null, isProperty: false);
        if (node.ValueKind != JsonValueKind.Object)
        {
            _load.Sink.Report(nodeSite.ToError("expected an object node, got " + ContentJson.Describe(node)));
            return null;
        }

        // This must follow the kind check, because TryGetProperty throws on anything but an
        // object. A "template" key decides the whole node: none of the property handling below
        // runs for it.
        if (node.TryGetProperty("template", out var templateKey))
        {
            return BuildCopy(node, templateKey, parent, where);
        }

        // The name is read ahead of the loop because the constructor needs it and JSON keys may
        // come in any order. When it is missing or bad and the sink returns, "?" stands in, so the
        // rest of the node is still built and its faults are found in the same run.
        string name;
        if (!node.TryGetProperty("name", out var nameElement))
        {
            _load.Sink.Report(nodeSite.ToError("missing required property 'name'"));
            name = "?";
        }
        else if (nameElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameElement.GetString()))
        {
            _load.Sink.Report(nodeSite.WithProperty("name").ToError("expected a non-empty string, got " + ContentJson.Describe(nameElement)));
            name = "?";
        }
        else
        {
            name = nameElement.GetString()!;
        }

        var sceneObject = new SceneObject(name, parent);
        // The path depends on the parent, so it can be taken only once the object exists. Faults
        // from here on are placed by this path instead of the JSON position.
        var path = sceneObject.GetHierarchyPath();
        var site = new ContentReadContext(_load, path, null, null, null, isProperty: false);
        // These two are only remembered in the loop and built after it, so the object's id, layer
        // and transform are read before its components and children wherever they stand in the
        // JSON. If a key occurs twice, the last value wins.
        JsonElement components = default, children = default;
        foreach (var property in node.EnumerateObject())
        {
            var propertySite = site.WithProperty(property.Name);
            // The try surrounds one property, so when the report returns, a bad "position" does
            // not stop "scale" from being read.
            try
            {
                switch (property.Name)
                {
                    case "name":
                        break;
                    case "components":
                        components = property.Value;
                        break;
                    case "children":
                        children = property.Value;
                        break;
                    default:
                        ReadObjectProperty(sceneObject, property, propertySite);
                        break;
                }
            }
            catch (ContentValueException fault)
            {
                _load.Report(fault, propertySite);
            }
        }

        if (components.ValueKind != JsonValueKind.Undefined)
        {
            // An explicit null is not Undefined, so "components": null reaches ForEachElement and
            // is reported as not being an array.
            ForEachElement(components, site.WithProperty("components"), (element, i) => BuildComponent(sceneObject, element, i, site));
        }

        if (children.ValueKind != JsonValueKind.Undefined)
        {
            // The child's result is not needed here, since the parent transform is handed to its
            // constructor. Indexes start at 0: the second child of an object with path "Root" gets
            // "Root/children[1]".
            ForEachElement(children, site.WithProperty("children"), (element, i) => BuildObject(element, sceneObject.Transform, $"{path}/children[{i}]"));
        }

        return sceneObject;
    }

    /// <summary>
    /// Applies one property other than "name", "components" and "children", which BuildObject
    /// handles itself. Faults are thrown, not reported, and BuildObject catches them. Each value is
    /// read in full before it is assigned, so a failed read leaves the object's previous value in
    /// place.
    /// </summary>
    private void ReadObjectProperty(SceneObject sceneObject, JsonProperty property, ContentReadContext site)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "id":
                RegisterId(value, sceneObject, site);
                break;
            case "active":
                sceneObject.SetActive(site.Read<bool>(value));
                break;
            case "layer":
                // The limits 0 and LayerCount - 1 are passed to the reader, so the cast to int
                // only ever sees a number that fits.
                sceneObject.Layer = (int)NumberReader.ReadInteger(value, site, 0, SceneObject.LayerCount - 1, "a layer");
                break;
            case "tag":
                sceneObject.Tag = site.Read<string?>(value);
                break;
            case "position":
                sceneObject.Transform.LocalPosition = VectorReader.ReadVector3(value, site);
                break;
            case "rotation":
                // Rotation is written as three numbers, read like a vector, and converted before
                // it is stored.
                sceneObject.Transform.LocalRotation = Rotations.Euler(VectorReader.ReadVector3(value, site));
                break;
            case "scale":
                sceneObject.Transform.LocalScale = VectorReader.ReadVector3(value, site);
                break;
            default:
                throw site.Fail($"unknown property (allowed: {string.Join(", ", ObjectKeys)})");
        }
    }

    /// <summary>
    /// Adds one component and records it for the second pass. Until the component exists, a fault
    /// drops only this component and leaves the object standing; after that, a bad "id" or
    /// "enabled" is reported and the component is still recorded.
    /// </summary>
    private void BuildComponent(SceneObject sceneObject, JsonElement node, int index, ContentReadContext objectSite)
    {
        // Before the type is known, the component is named by its zero-based index: the third one
        // is "#2". Once the type name has been read, a new site uses that name instead.
        var indexSite = new ContentReadContext(_load, objectSite.ObjectPath, $"#{index}", null, null, isProperty: false);
        if (node.ValueKind != JsonValueKind.Object)
        {
            _load.Sink.Report(indexSite.ToError("expected a component object, got " + ContentJson.Describe(node)));
            return;
        }

        if (!node.TryGetProperty("type", out var typeElement))
        {
            _load.Sink.Report(indexSite.ToError("missing required property 'type'"));
            return;
        }

        if (typeElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(typeElement.GetString()))
        {
            _load.Sink.Report(indexSite.WithProperty("type").ToError("expected a registered component name, got " + ContentJson.Describe(typeElement)));
            return;
        }

        var typeName = typeElement.GetString()!;
        var site = new ContentReadContext(_load, objectSite.ObjectPath, typeName, null, null, isProperty: false);
        if (!_load.Library.Registry.TryGetComponent(typeName, out var type))
        {
            _load.Sink.Report(site.ToError("unknown component type: no component is registered under this name"));
            return;
        }

        Component component;
        // A failing constructor costs only this component. A ContentException is let through, so
        // it ends the building instead of being turned into a report.
        try
        {
            component = sceneObject.AddComponent(type);
        }
        catch (Exception e) when (e is not ContentException)
        {
            _load.Sink.Report(site.ToError($"the constructor of {type.Name} failed: {e.Message}"));
            return;
        }

        JsonElement fields = default;
        foreach (var property in node.EnumerateObject())
        {
            var propertySite = site.WithProperty(property.Name);
            try
            {
                switch (property.Name)
                {
                    case "type":
                        break;
                    case "fields":
                        fields = property.Value;
                        break;
                    case "id":
                        RegisterId(property.Value, component, propertySite);
                        break;
                    case "enabled":
                        // The value is read before the behaviour check, so a value that is not a
                        // bool is reported as such even on a component without an enabled flag.
                        var enabled = propertySite.Read<bool>(property.Value);
                        if (component is not Behaviour behaviour)
                        {
                            throw propertySite.Fail($"{typeName} is not a behaviour and has no enabled flag");
                        }

                        behaviour.Enabled = enabled;
                        break;
                    default:
                        throw propertySite.Fail($"unknown property (allowed: {string.Join(", ", ComponentKeys)})");
                }
            }
            catch (ContentValueException fault)
            {
                _load.Report(fault, propertySite);
            }
        }

        // Recorded whether or not "fields" was present, because BindComponents also queues the
        // validation from this list.
        _components.Add((component, fields, site));
    }

    /// <summary>
    /// Objects and components share one set of ids within a file, so a component cannot reuse an
    /// object's id. A value of another kind becomes null here and gets the same message as an empty
    /// string.
    /// </summary>
    private void RegisterId(JsonElement value, object target, ContentReadContext site)
    {
        var id = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (string.IsNullOrEmpty(id))
        {
            throw site.Fail("expected a non-empty string, got " + ContentJson.Describe(value));
        }

        if (!_locals.TryAdd(id, target))
        {
            throw site.Fail($"the id '{id}' is used twice in this file");
        }
    }

    /// <summary>
    /// Calls visit with each element and its zero-based index. Anything but an array is reported
    /// once and skipped. An exception leaving visit ends the loop, so the builders passed in report
    /// the faults they can recover from themselves.
    /// </summary>
    private void ForEachElement(JsonElement array, ContentReadContext site, Action<JsonElement, int> visit)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            _load.Sink.Report(site.ToError("expected an array, got " + ContentJson.Describe(array)));
            return;
        }

        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            visit(element, i);
            i++;
        }
    }
}
