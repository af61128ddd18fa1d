using System.Numerics;
using Engine.Content;
using Engine.Physics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Turns a push into a wall into a slide along it, keeping most of the speed.</summary>
[ContentType("ObstacleSlide")]
public sealed class ObstacleSlide : Behaviour, ICollisionStayHandler
{
    private const float ZeroLength = 0.00001f;

    [SerializeField]
    private float _slidePreservation = 0.9f;

    [SerializeField]
    private LayerMask _wallLayer = 0;

    private Rigidbody? _rb;
    private Vector3 _lastWallNormal;
    private bool _isWallContact;

    public int WallLayer { get => _wallLayer; set => _wallLayer = value; }

    public float SlidePreservation { get => _slidePreservation; set => _slidePreservation = value; }

    /// <summary>
    /// The velocity after a wall contact: unchanged when moving away from the wall (or either vector is zero);
    /// otherwise moved toward the wall-plane direction at the same speed by the preservation factor.
    /// </summary>
    public static Vector3 GetSlideVelocity(Vector3 velocity, Vector3 normal, float slidePreservation)
    {
        if (velocity.LengthSquared() == 0f || normal.LengthSquared() == 0f || Vector3.Dot(velocity, normal) > 0f)
        {
            return velocity;
        }

        var unitNormal = Vector3.Normalize(normal);
        var projected = velocity - Vector3.Dot(velocity, unitNormal) * unitNormal;
        var length = projected.Length();
        var slideDirection = length < ZeroLength ? Vector3.Zero : projected / length;
        var slide = slideDirection * velocity.Length();
        return Vector3.Lerp(velocity, slide, Math.Clamp(slidePreservation, 0f, 1f));
    }

    public void OnCollisionStay(in SceneCollision collision)
    {
        if (collision.ContactCount == 0 || !new LayerMask(_wallLayer).Contains(collision.Layer))
        {
            return;
        }

        _lastWallNormal = collision.GetContact(0).Normal;
        _isWallContact = true;
    }

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!_isWallContact || _rb == null)
        {
            return;
        }

        _rb.Velocity = GetSlideVelocity(_rb.Velocity, _lastWallNormal, _slidePreservation);
        _isWallContact = false;
    }
}
