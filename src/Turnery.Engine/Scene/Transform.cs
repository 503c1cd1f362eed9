/*
 * Stores local values and a parent link, and derives world values by walking up the parents at
 * each read, so no cached matrix can go stale. Writes of world position and rotation are converted
 * into the parent's space and stored as local ones. SetParent changes both ends of the link
 * together, and changes spread down the subtree through MarkChanged.
 */
using System.Numerics;

namespace Turnery.Engine.Scene;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
/// <remarks>
/// The world is left-handed: x right, y up, z away from the viewer. Matrices follow System.Numerics
/// (row vectors, <c>v * M</c>), so a local-to-world matrix is scale × rotation × translation × parent.
/// Every write raises <see cref="HasChanged"/> on this transform and all its descendants.
/// </remarks>
public sealed class Transform
{
    /// <summary>
    /// Changed by SetParent on the child, together with the child's Parent, so that both ends
    /// agree.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => _children.Count;

    /// <summary>Raised by every write of position, rotation or scale; cleared by whoever consumes it.</summary>
    public bool HasChanged { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised on each write, so that repeated small rotations do not drift away from
            // unit length.
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>
    /// With a parent at (10, 0, 0) of scale 2, local (1, 0, 0) reads as world (12, 0, 0); writing
    /// (12, 0, 0) stores (1, 0, 0) again.
    /// </summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>
    /// In a quaternion product the right factor acts first: the local rotation, then the parent's.
    /// The setter cancels the parent by multiplying its inverse on the left.
    /// </summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>
    /// A zero scale anywhere up the chain leaves the matrix without an inverse; the identity is
    /// then returned and points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child of that name, active or not; none when there is none.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GameObject.Name == name)
            {
                return _children[i];
            }
        }

        return null;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing and raises no notification.
        if (parent == Parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so a transform cannot become its own parent
        // either. It runs before any change, so a throw leaves the hierarchy as it was.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // Read before the link changes, because these values are computed through the old parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            // The setters now convert through the new parent. Scale has no world setter, so it is
            // divided here: world scale 2 under a parent of scale 4 becomes local 0.5.
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        GameObject.OnParentChanged();
        // Needed even when no local value was written: a new parent alone moves this transform and
        // its descendants in the world.
        MarkChanged();
    }

    /// <summary>
    /// Writes both fields directly, so the subtree is walked once instead of once per setter.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkChanged();
    }

    /// <summary>Rotates by Euler angles in degrees, applied z, then x, then y.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        // A delta on the right turns about the transform's own axes; on the left it turns about
        // the world axes, after the present rotation.
        var delta = Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Rotates about <paramref name="axis"/> by <paramref name="angleDegrees"/>.</summary>
    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        // An axis shorter than about 1e-6 has no usable direction, and normalising zero gives NaN
        // that would spread to the descendants. Such a call leaves the rotation and HasChanged
        // alone.
        if (axis.LengthSquared() < 1e-12f || !float.IsFinite(angleDegrees))
        {
            return;
        }

        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathF.PI / 180f);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
        // The rightmost factor acts first, which gives the order z, x, y. For example, (0, 90, 0)
        // turns +Z to +X.
        return qy * qx * qz;
    }

    /// <summary>
    /// Appends the children to the given list and leaves the links alone, so a caller can go on
    /// while the real list shrinks.
    /// </summary>
    internal void DetachChildrenList(List<Transform> into) => into.AddRange(_children);

    /// <summary>
    /// Does not stop at a transform already marked: a consumer may have cleared the flag of a
    /// descendant while its ancestor's is still set.
    /// </summary>
    private void MarkChanged()
    {
        HasChanged = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkChanged();
        }
    }

    /// <summary>
    /// A divisor near zero returns the dividend itself, so a flattened parent yields no infinity or
    /// NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
