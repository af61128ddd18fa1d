using Engine.Content;
using Engine.Physics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.Player.View;

/// <summary>The point of the player kept visible (this component's position) and the layers of obstacles that may hide it.</summary>
[ContentType("PlayerObstacleFaderData")]
public sealed class PlayerObstacleFaderData : Behaviour
{
    [SerializeField]
    private LayerMask _obstacleMask = 0;

    [SerializeField]
    private float _radius = 1f;

    public int ObstacleMask
    {
        get => _obstacleMask;
        set => _obstacleMask = value;
    }

    public float Radius => _radius;
}
