/*
 * Runs what a character's body does on top of the shared entity behaviour: swapping held
 * equipment, blending the aim rig's weight and playing out death. The show tween and the weight
 * blend are each kept in a field, so that a new one can stop its predecessor and OnDestroy can
 * stop both. Ragdoll parts are held inert from Awake or SetRagdoll until DoDestroy starts
 * DestroyDelayedAsync, which hands the body from animator and capsule over to the ragdoll and
 * finally destroys the scene object.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Tweening;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>
/// The player, an enemy or a survivor: an entity with a capsule, a rigidbody, an aim rig, held equipment and an
/// optional ragdoll. Its removal is delayed while the ragdoll lies on the ground and then sinks through it.
/// </summary>
public abstract class CharacterEntity : Entity, IResourceMagnetic
{
    public const float ToolOrWeaponDeathImpulse = 2f;
    /// <summary>
    /// Seconds of scaled game time the ragdoll lies before its parts stop colliding with the
    /// ground.
    /// </summary>
    public const float CorpseLifetime = 5f;
    public const float FallingUndergroundDuration = 3f;

    /// <summary>
    /// Each blend step covers only a fraction of the remaining gap, so the loop needs a distance at
    /// which it counts as arrived.
    /// </summary>
    private const float RigWeightTolerance = 0.01f;
    private const float EquipmentShowDuration = 0.25f;

    [SerializeField]
    private CapsuleCollider? _collider = null;

    [SerializeField]
    private Rigidbody? _rigidbody = null;

    [SerializeField]
    private Rig? _rig = null;

    [SerializeField]
    private MultiAimConstraint? _multiAimConstraint = null;

    [SerializeField]
    private Animator? _animator = null;

    [SerializeField]
    private bool _ragdollEnabled;

    [SerializeField]
    private Rigidbody? _bodyRagdollRigidbody;

    [SerializeField]
    private Rigidbody[] _ragdollRigidbodies = Array.Empty<Rigidbody>();

    [SerializeField]
    private Collider[] _ragdollColliders = Array.Empty<Collider>();

    [SerializeField]
    private float _aimModificationSpeed = 5f;

    private StateMachine? _stateMachine;
    private ILogger? _logger;
    private WeaponView? _currentEquipment;
    private Sequence? _showSequence;
    /// <summary>
    /// Belongs to the blend under way and is linked to the destroy token, so a newer blend or the
    /// object's destruction ends it.
    /// </summary>
    private CancellationTokenSource? _rigWeightCts;

    public override Collider? Collider => _collider;

    public CapsuleCollider? CapsuleCollider
    {
        get => _collider;
        set => _collider = value;
    }

    public Rigidbody? Rigidbody
    {
        get => _rigidbody;
        set => _rigidbody = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public Rig? Rig
    {
        get => _rig;
        set => _rig = value;
    }

    public MultiAimConstraint? MultiAimConstraint
    {
        get => _multiAimConstraint;
        set => _multiAimConstraint = value;
    }

    public StateMachine? StateMachine => _stateMachine;

    public WeaponView? CurrentEquipment => _currentEquipment;

    public bool IsRagdollEnabled => _ragdollEnabled;

    /// <summary>The centre of the capsule's world bounds.</summary>
    public virtual Vector3 ResourceMagnetPosition => _collider != null ? _collider.Bounds.Center : Position;

    [Inject]
    public void Construct(StateMachine stateMachine, ILogger logger)
    {
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Turns the ragdoll on with these parts (kept inert until death).</summary>
    public void SetRagdoll(Rigidbody bodyRigidbody, Rigidbody[] rigidbodies, Collider[] colliders)
    {
        _bodyRagdollRigidbody = bodyRigidbody ?? throw new ArgumentNullException(nameof(bodyRigidbody));
        _ragdollRigidbodies = rigidbodies ?? throw new ArgumentNullException(nameof(rigidbodies));
        _ragdollColliders = colliders ?? throw new ArgumentNullException(nameof(colliders));
        _ragdollEnabled = true;
        // Parts can be handed over after Awake has run, so they are made inert here too.
        MakeRagdollInert();
    }

    public void SetEquipment(WeaponView? weaponView)
    {
        // The old item is only hidden and shrunk, not destroyed, so its view can be equipped
        // again. Passing null stops after this and leaves the hands empty.
        if (_currentEquipment != null)
        {
            _currentEquipment.Transform.LocalScale = Vector3.Zero;
            _currentEquipment.SetActive(false);
        }

        if (weaponView != null)
        {
            if (_multiAimConstraint != null)
            {
                // The constraint belongs to the character but the fitting offset depends on the
                // held item, so it is rewritten on equipping.
                _multiAimConstraint.Offset = weaponView.RigOffset;
            }

            // Scaled to zero before activation, otherwise the item could appear at full size
            // before the tween starts growing it.
            weaponView.Transform.LocalScale = Vector3.Zero;
            weaponView.SetActive(true);
            // Stops the earlier show tween before its field is overwritten, since afterwards
            // nothing here could reach it.
            _showSequence?.Kill();
            var runner = TweenRunner.ForLoop(Engine.Loop.GameLoop.Current!)
                ?? throw new InvalidOperationException("No tween runner runs on this loop.");
            var itemTransform = weaponView.Transform;
            _showSequence = runner.Sequence();
            // Grows the item from zero to full scale in 0.25 s, linked to the item's own scene
            // object rather than to the character.
            _showSequence.Append(runner.Scale(() => itemTransform.LocalScale, v => itemTransform.LocalScale = v, Vector3.One, EquipmentShowDuration)
                .SetLink(weaponView.SceneObject));
        }

        _currentEquipment = weaponView;
    }

    public void UseEquipment() => _currentEquipment?.Use();

    /// <summary>Blends the rig's weight toward <paramref name="weight"/>, replacing a blend that runs.</summary>
    public void SetRigWeight(float weight)
    {
        // The old blend must be cancelled first; two running at once would pull the weight toward
        // different targets.
        ThreadingUtils.CancelDisposeAndNullify(ref _rigWeightCts);
        _rigWeightCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        SetRigWeightAsync(weight, _rigWeightCts.Token).Forget(_logger);
    }

    protected override void Awake()
    {
        base.Awake();
        if (_ragdollEnabled)
        {
            MakeRagdollInert();
        }
    }

    protected override void OnDestroy()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _rigWeightCts);
        _showSequence?.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// Returns without waiting for the corpse: with a ragdoll the scene object outlives this call
    /// by 5 + 3 = 8 seconds of scaled time.
    /// </summary>
    protected override void DoDestroy(AttackInfo attack) =>
        DestroyDelayedAsync(attack, DestroyCancellationToken).Forget(_logger);

    private async ValueTask DestroyDelayedAsync(AttackInfo attack, CancellationToken token)
    {
        // The capsule stops colliding at once, so the lying corpse doesn't block anything with its
        // standing shape.
        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        if (_rigidbody != null)
        {
            // With the capsule off nothing would hold the main rigidbody up, and gravity would
            // drag the whole object down.
            _rigidbody.UseGravity = false;
        }

        if (_animator != null)
        {
            // An enabled animator would go on posing the bones and work against the ragdoll
            // physics.
            _animator.Enabled = false;
        }

        // Without a ragdoll there is nothing to wait for, and the object is destroyed within the
        // same call.
        if (_ragdollEnabled)
        {
            foreach (var body in _ragdollRigidbodies)
            {
                // Non-kinematic bodies are moved by physics, which lets the parts fall; this
                // undoes MakeRagdollInert.
                body.IsKinematic = false;
            }

            foreach (var part in _ragdollColliders)
            {
                part.Enabled = true;
            }

            // Only this death type pushes the corpse. The push must follow the switch above,
            // because forces don't move a kinematic body. A direction of length 1 gives an impulse
            // of 2.
            if (attack.DeathType == DeathType.ToolOrWeapon && _bodyRagdollRigidbody != null)
            {
                _bodyRagdollRigidbody.AddForce(attack.AttackDirection * ToolOrWeaponDeathImpulse, ForceMode.Impulse);
            }

            await Frames.Delay(CorpseLifetime, DelayType.Scaled, Engine.Loop.FrameSlot.Update, token);
            foreach (var body in _ragdollRigidbodies)
            {
                // Adds the ground to the layers a part ignores and keeps those already excluded,
                // so the corpse sinks through the floor during the next delay.
                body.ExcludeLayers = body.ExcludeLayers.Value | LayerMasks.GroundMask;
            }

            await Frames.Delay(FallingUndergroundDuration, DelayType.Scaled, Engine.Loop.FrameSlot.Update, token);
        }

        SceneObject.Destroy(SceneObject);
    }

    private async ValueTask SetRigWeightAsync(float weight, CancellationToken token)
    {
        try
        {
            if (_rig == null)
            {
                return;
            }

            var time = Engine.Loop.GameLoop.Current!.Time;
            while (!token.IsCancellationRequested && MathF.Abs(_rig.Weight - weight) > RigWeightTolerance)
            {
                if (_rig == null)
                {
                    return;
                }

                // The share of the gap closed this frame: at speed 5 and a 0.02 s frame it is 0.1,
                // so a blend from 0 to 1 goes 0.1, 0.19 and so on. The clamp keeps a frame longer
                // than 0.2 s from overshooting.
                var t = Math.Clamp(_aimModificationSpeed * time.DeltaTime, 0f, 1f);
                _rig.Weight = _rig.Weight + (weight - _rig.Weight) * t;
                await Frames.NextFrame(Engine.Loop.FrameSlot.Update, token);
            }

            // Removes the last remainder of up to 0.01, so the weight ends exactly on the target.
            _rig.Weight = weight;
        }
        catch (OperationCanceledException)
        {
            // A newer blend or the object's end took over.
        }
        catch (Exception e)
        {
            _logger?.LogError("Error in SetRigWeightAsync!", e);
        }
    }

    private void MakeRagdollInert()
    {
        // Kinematic bodies ignore forces and gravity, and disabled colliders touch nothing, so the
        // parts don't disturb the living character.
        foreach (var body in _ragdollRigidbodies)
        {
            body.IsKinematic = true;
        }

        foreach (var part in _ragdollColliders)
        {
            part.Enabled = false;
        }
    }
}
