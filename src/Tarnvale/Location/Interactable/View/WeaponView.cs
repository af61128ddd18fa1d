using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.View;

/// <summary>A held tool or weapon: the aim offset it needs and the shot effect it plays when used.</summary>
[Engine.Content.ContentType("WeaponView")]
public sealed class WeaponView : Behaviour
{
    [SerializeField]
    private Vector3 _rigOffset = Vector3.Zero;

    [SerializeField]
    private ParticleSystem? _shotEffect = null;

    public Vector3 RigOffset
    {
        get => _rigOffset;
        set => _rigOffset = value;
    }

    public ParticleSystem? ShotEffect
    {
        get => _shotEffect;
        set => _shotEffect = value;
    }

    public void Use()
    {
        if (_shotEffect != null)
        {
            _shotEffect.Play();
        }
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}
