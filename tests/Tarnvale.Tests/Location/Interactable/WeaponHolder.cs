using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A component that carries an authored weapon and lets content validation check it.</summary>
public sealed class WeaponHolder : Behaviour, IContentValidatable
{
    [SerializeField]
    private WeaponInfo _weapon = new();

    public void Validate(ContentValidationContext context) => _weapon.Validate(context, nameof(_weapon));
}
