/*
 * Cloning takes two passes over one source tree. CopyTree first builds the objects, transforms and
 * components of the copy and records each source-to-copy pair in _copies; Clone then walks
 * _components and fills the fields through CopyFields and CopyValue, which call each other for
 * nested data. CopyValue consults the same map, so a reference inside the tree is redirected and
 * data reached by two paths is copied once. The map lives for a single Clone call, so separate
 * clones share no copies.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine.Scenes;

/// <summary>
/// Deep copy of an object tree. Components are made fresh (their constructors run) and then get the
/// source's authored fields (<see cref="CloneFields"/>): references to objects and components inside the
/// copied tree point to their copies, references outside stay; arrays, lists and [Serializable] classes are
/// copied element by element with the same rule; structs holding references are remapped the same way; any
/// other reference (data assets, strings, immutable records) is shared. The copy's root starts inactive and
/// the copy is loose (no scene, no template).
/// </summary>
internal sealed class TemplateCloner
{
    /// <summary>
    /// Keyed by identity, because two distinct sources that compare equal must still get a copy
    /// each.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = new();

    public static SceneObject Clone(SceneObject source)
    {
        var cloner = new TemplateCloner();
        var root = cloner.CopyTree(source, null);
        // Fields wait until the whole tree exists: a component on the root may refer to a
        // grandchild, which would miss the map and keep pointing into the source if copied
        // earlier.
        foreach (var (from, to) in cloner._components)
        {
            cloner.CopyFields(from, to, from.GetType());
        }

        return root;
    }

    private static bool IsPlainValue(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || (type.IsValueType && !CloneFields.ContainsReferences(type));

    /// <summary>
    /// Types under System are shared even when marked [Serializable]; List&lt;T&gt; and arrays are
    /// handled before this test is reached.
    /// </summary>
    private static bool IsCopiedByValue(Type type) =>
        type.IsClass
        && Attribute.IsDefined(type, typeof(SerializableAttribute), inherit: false)
        && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false)
        && !typeof(SceneObject).IsAssignableFrom(type)
        && !typeof(Component).IsAssignableFrom(type);

    private static object NewInstance(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            // Without a parameterless constructor the instance starts zeroed, with no constructor
            // or field initializer run, so only the copied fields hold values.
            return RuntimeHelpers.GetUninitializedObject(type);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the constructor's own exception with its stack trace, not the reflection
            // wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parentCopy)
    {
        var copy = new SceneObject(source.Name) { Layer = source.Layer, Tag = source.Tag };
        // Only the root has no parent copy, so it is forced inactive; descendants keep their own
        // flag.
        copy.SetActiveSelfWithoutRefresh(parentCopy is not null && source.ActiveSelf);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        _copies[source] = copy;
        _copies[source.Transform] = copy.Transform;
        parentCopy?.Transform.AddChildWhileCloning(copy.Transform);

        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The transform came with the new SceneObject and has its pose already, so a second
            // one must not be made.
            if (component is Transform || component.State != ObjectState.Alive)
            {
                continue;
            }

            var componentCopy = (Component)NewInstance(component.GetType());
            if (component is Behaviour behaviour)
            {
                ((Behaviour)componentCopy).Enabled = behaviour.Enabled;
            }

            copy.AttachComponent(componentCopy);
            _copies[component] = componentCopy;
            _components.Add((component, componentCopy));
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.State == ObjectState.Alive)
            {
                CopyTree(child, copy);
            }
        }

        return copy;
    }

    private void CopyFields(object from, object to, Type type)
    {
        foreach (var field in CloneFields.Of(type))
        {
            // When the target is a boxed struct, SetValue changes the box in place, which is why
            // CopyValue can return that same box.
            field.SetValue(to, CopyValue(field.GetValue(from)));
        }
    }

    private object? CopyValue(object? value)
    {
        if (value == null)
        {
            return null;
        }

        if (value is SceneObject or Component)
        {
            return _copies.TryGetValue(value, out var inside) ? inside : value;
        }

        var type = value.GetType();
        if (IsPlainValue(type))
        {
            return value;
        }

        if (type.IsValueType)
        {
            // The boxed value is already a copy; only its references need remapping.
            CopyFields(value, value, type);
            return value;
        }

        // Ends cycles as well as keeping sharing: copies are registered before they are filled, so
        // an object that refers back to itself finds its own unfinished copy here.
        if (_copies.TryGetValue(value, out var existing))
        {
            return existing;
        }

        if (value is Array array)
        {
            return CopyArray(array);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            // The count is only the initial capacity; for three items the copy starts empty and
            // Add appends three.
            var listCopy = (IList)Activator.CreateInstance(type, list.Count)!;
            _copies[value] = listCopy;
            foreach (var item in list)
            {
                listCopy.Add(CopyValue(item));
            }

            return listCopy;
        }

        if (IsCopiedByValue(type))
        {
            var instance = NewInstance(type);
            _copies[value] = instance;
            CopyFields(value, instance, type);
            return instance;
        }

        return value;
    }

    private Array CopyArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        // Plain elements need no remapping, so a slot copy is complete. Other ranks also go this
        // way, since the loop below uses a single index; references in their elements stay as they
        // are.
        if (array.Rank != 1 || IsPlainValue(elementType))
        {
            var shallow = (Array)array.Clone();
            _copies[array] = shallow;
            return shallow;
        }

        var copy = Array.CreateInstance(elementType, array.Length);
        _copies[array] = copy;
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        }

        return copy;
    }
}
