/*
 * Turns an object tree into text so that a test can compare two trees as strings. Of starts at the
 * root, and Write puts out one line per object, then one per component, then calls itself for the
 * children one level deeper. Value formats each field and renders references as paths instead of
 * following them, so trees whose objects point at each other still end.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>
/// An object tree as text: each object's name, flags and local pose, each component's authored fields, and
/// references to objects and components as their hierarchy paths, so that two trees built differently compare equal
/// exactly when they hold the same things.
/// </summary>
internal static class TreeDump
{
    /// <summary>
    /// DeclaredOnly limits each look-up to one class, because reflection on a derived type does not
    /// return the private fields of its bases. Write therefore climbs the base types itself, and no
    /// field appears twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static string Of(SceneObject root)
    {
        var text = new StringBuilder();
        Write(root, 0, text);
        return text.ToString();
    }

    private static void Write(SceneObject sceneObject, int depth, StringBuilder text)
    {
        var t = sceneObject.Transform;
        text.Append(' ', depth * 2).Append(sceneObject.Name)
            .Append(CultureInfo.InvariantCulture, $" active={sceneObject.ActiveSelf} layer={sceneObject.Layer} tag={sceneObject.Tag}")
            .Append(CultureInfo.InvariantCulture, $" pos={t.LocalPosition} rot={t.LocalRotation} scale={t.LocalScale}\n");
        foreach (var component in sceneObject.Components)
        {
            // The pose is already on the object's own line.
            if (component is Transform)
            {
                continue;
            }

            // One extra space puts components between their object (depth times two) and its
            // children (two further).
            text.Append(' ', depth * 2 + 1).Append(component.GetType().Name);
            if (component is Behaviour behaviour)
            {
                text.Append(" enabled=").Append(behaviour.Enabled);
            }

            // Stops below the engine's own base classes, so their internal state stays out of the
            // text.
            for (var type = component.GetType(); type != typeof(Behaviour) && type != typeof(Component) && type != null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(Fields).Where(f => f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
                {
                    text.Append(' ').Append(field.Name).Append('=').Append(Value(field.GetValue(component)));
                }
            }

            text.Append('\n');
        }

        foreach (var child in t.Children)
        {
            Write(child.SceneObject, depth + 1, text);
        }
    }

    /// <summary>
    /// The order of the arms matters: a string is also a sequence and would otherwise be listed
    /// character by character. Numbers use the invariant culture, so 0.5 reads the same on every
    /// machine.
    /// </summary>
    private static string Value(object? value) => value switch
    {
        null => "null",
        SceneObject o => "@" + o.GetHierarchyPath(),
        Component c => "@" + c.SceneObject.GetHierarchyPath() + ":" + c.GetType().Name,
        string s => "\"" + s + "\"",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Value)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
