using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// How an animated property of one component type is read and written: as up to four floats at once, so
/// that the axes of a vector (or the channels of a colour) animated by separate curves are written together.
/// </summary>
public sealed class PropertyAccessor
{
    internal PropertyAccessor(Type componentType, string name, int arity, Func<Component, Vector4> get, Action<Component, Vector4> set)
    {
        ComponentType = componentType;
        Name = name;
        Arity = arity;
        Get = get;
        Set = set;
    }

    public Type ComponentType { get; }

    public string Name { get; }

    /// <summary>How many floats the property has (1 to 4).</summary>
    public int Arity { get; }

    internal Func<Component, Vector4> Get { get; }

    internal Action<Component, Vector4> Set { get; }

    /// <summary>The component of this type on <paramref name="target"/>, or null.</summary>
    internal Component? Find(SceneObject target) =>
        ComponentType == typeof(Transform) ? target.Transform : target.GetComponent(ComponentType);
}
