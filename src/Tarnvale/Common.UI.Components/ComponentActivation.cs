using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>Enables the listed components when its object is created, so they can be authored disabled.</summary>
[ContentType("ComponentActivation")]
public sealed class ComponentActivation : Behaviour
{
    [SerializeField]
    private Behaviour[] _components = Array.Empty<Behaviour>();

    public Behaviour[] Components
    {
        get => _components;
        set => _components = value ?? Array.Empty<Behaviour>();
    }

    protected override void Awake()
    {
        foreach (var component in _components)
        {
            if (component != null)
            {
                component.Enabled = true;
            }
        }
    }
}
