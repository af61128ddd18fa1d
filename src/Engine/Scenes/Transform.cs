using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and its place in the hierarchy.
/// Axes as the game expects: Y up, Z forward, X right; a positive rotation about an axis turns
/// clockwise when looking along that axis (so +90° about Y turns forward into right). Euler angles are
/// degrees applied Z first, then X, then Y. World matrices are cached and recomputed only after a change
/// of this transform or an ancestor. Matrices follow System.Numerics: row vectors, world = local × parent world.
/// </summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty;
    private bool _inverseDirty;

    internal Transform()
    {
    }

    /// <summary>
    /// Grows whenever the world pose may have changed (this transform or an ancestor moved, turned, scaled or
    /// was reparented): what is derived from the world matrix stays valid while it is unchanged.
    /// </summary>
    internal int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerAngles(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            _localPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
            MarkDirty();
        }
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            var rotation = Quaternion.Normalize(value);
            _localRotation = _parent is null
                ? rotation
                : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
            MarkDirty();
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerAngles(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// The world scale as far as a scale can describe it: exact unless a rotated child sits under a
    /// non-uniformly scaled parent (then the world matrix is skewed and this is its nearest scale).
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return DiagonalScale(_localToWorld, _worldRotation);
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            if (_inverseDirty)
            {
                var inverseLocal = InverseLocalMatrix();
                _worldToLocal = _parent is null ? inverseLocal : _parent.WorldToLocalMatrix * inverseLocal;
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    /// <summary>World-space +Z of this transform.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World-space +X of this transform.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World-space +Y of this transform.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    /// <summary>A point from local space to world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>A direction from local space to world space: rotation only, the length is kept.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector from local space to world space: scale and rotation, no position.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPosition"/>, its up axis towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    private static Vector3 DiagonalScale(Matrix4x4 matrix, Quaternion rotation)
    {
        // Row vectors: matrix = scale × rotation (× translation), so matrix × rotation⁻¹ leaves the scale.
        var unrotated = matrix * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        return new Vector3(unrotated.M11, unrotated.M22, unrotated.M33);
    }

    private static float SafeInverse(float value) => value == 0f ? 0f : 1f / value;

    private Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);

    // A zero scale axis maps to zero instead of infinity, so inverse transforms of flattened objects stay finite.
    private Matrix4x4 InverseLocalMatrix() =>
        Matrix4x4.CreateTranslation(-_localPosition)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(_localRotation))
        * Matrix4x4.CreateScale(SafeInverse(_localScale.X), SafeInverse(_localScale.Y), SafeInverse(_localScale.Z));

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = LocalMatrix();
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _worldDirty = false;
        _inverseDirty = true;
    }

    /// <summary>
    /// Marks this transform and its descendants for recomputation. A dirty transform always has dirty
    /// descendants (a child is cleaned only after its parent), so the walk stops at the first dirty one.
    /// </summary>
    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        _inverseDirty = true;
        WorldVersion++;
        SceneChanges.Note();
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    /// <summary>Sets the local pose so that the world matrix and rotation become the given ones under the current parent.</summary>
    private void ApplyWorldPose(Matrix4x4 world, Quaternion worldRotation)
    {
        var local = _parent is null ? world : world * _parent.WorldToLocalMatrix;
        _localRotation = _parent is null
            ? worldRotation
            : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * worldRotation);
        _localPosition = local.Translation;
        _localScale = DiagonalScale(local, _localRotation);
        MarkDirty();
    }
}
