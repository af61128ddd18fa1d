using System.Reflection;

namespace Testing.Playthrough;

/// <summary>Reads a private field of the game's objects: the autopilot looks at what a player sees (a quest's area, its widget), never changes it.</summary>
internal static class Reflect
{
    public static T Field<T>(object instance, string name)
    {
        ArgumentNullException.ThrowIfNull(instance);
        for (var type = instance.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (field != null)
            {
                return (T)field.GetValue(instance)!;
            }
        }

        throw new MissingFieldException(instance.GetType().FullName, name);
    }
}
