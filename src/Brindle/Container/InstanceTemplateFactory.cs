using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Brindle.Container;

/// <summary>
/// Makes an injected copy of one object template under one parent and hands back its <typeparamref name="TValue"/>
/// component; a new copy on every call. The allocation step of the pools: they make it through the container
/// with the template and the parent as extra arguments. The template is an <see cref="ObjectTemplate"/>, a
/// scene object, or a component of one (its object is copied), as content references give them.
/// </summary>
public class InstanceTemplateFactory<TValue> : IFactory<TValue>
{
    private readonly object _template;
    private readonly Transform? _parent;
    private readonly IInstantiator _instantiator;

    public InstanceTemplateFactory(object template, Transform? parent, IInstantiator instantiator)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(instantiator);
        if (template is not (ObjectTemplate or SceneObject or Component))
        {
            throw new ArgumentException(
                $"An object template, a scene object or a component is copied, not a {template.GetType().Name}.", nameof(template));
        }

        _template = template;
        _parent = parent;
        _instantiator = instantiator;
    }

    public TValue Create() => _template switch
    {
        ObjectTemplate template => _instantiator.InstantiatePrefabForComponent<TValue>(template, _parent),
        SceneObject prefab => _instantiator.InstantiatePrefabForComponent<TValue>(prefab, _parent),
        _ => _instantiator.InstantiatePrefabForComponent<TValue>((Component)_template, _parent),
    };
}
