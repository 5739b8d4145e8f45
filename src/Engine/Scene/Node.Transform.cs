/*
 * Keeps a node's local position, scale and rotation, and derives its world matrix and depth from
 * them on demand. A setter only marks the node and its descendants dirty; the next world read
 * recomputes the node, first bringing its ancestors up to date. Depth stays outside the matrix: z
 * values simply add up along the parents, untouched by scale or rotation.
 */
using System.Numerics;

namespace NightMarket.Engine.Scene;

/// <summary>The node's transform: position, uniform-axis scale and rotation about z, relative to its parent.</summary>
public partial class Node
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private Matrix3x2 _worldMatrix = Matrix3x2.Identity;
    private float _worldZ;
    private bool _worldDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkTransformDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkTransformDirty(); }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkTransformDirty(); }
    }

    /// <summary>
    /// Vectors are rows here, so the leftmost factor acts first: scale, then rotate, then
    /// translate. The z of the scale takes no part.
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    /// <summary>Local-to-world matrix of the x/y plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return _worldMatrix;
        }
    }

    public Vector3 WorldPosition
    {
        get
        {
            UpdateWorld();
            return new Vector3(_worldMatrix.Translation, _worldZ);
        }
        set
        {
            // Undoes the parent's transform. With a parent at (10, 0, 5) scaled by 2, setting (14,
            // 0, 6) stores the local position (2, 0, 1).
            var parentWorld = Parent?.WorldMatrix ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentWorld, out var toParent);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), toParent);
            float parentZ = Parent?.WorldPosition.Z ?? 0f;
            LocalPosition = new Vector3(local, value.Z - parentZ);
        }
    }

    /// <summary>Scale of the world matrix along x and y (ignoring rotation's effect on sign).</summary>
    public Vector2 WorldScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    /// <summary>Maps a point from this node's local space to world space.</summary>
    public Vector2 LocalToWorld(Vector2 point) => Vector2.Transform(point, WorldMatrix);

    /// <summary>Maps a world point into this node's local space.</summary>
    public Vector2 WorldToLocal(Vector2 point)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(point, inverse);
    }

    /// <summary>
    /// Works against the current Parent, so SetParent calls it after linking the new one. It writes
    /// the fields without marking anything dirty; the caller must do that afterwards.
    /// </summary>
    private void SetWorldMatrix(Matrix3x2 world, float worldZ)
    {
        var parentWorld = Parent?.WorldMatrix ?? Matrix3x2.Identity;
        Matrix3x2.Invert(parentWorld, out var toParent);
        var local = world * toParent;
        // Each row's length is the scale of one axis, and the first row's direction is the
        // rotation. Scale (2, 3) turned by 90 degrees has rows (0, 2) and (-3, 0), giving back 2,
        // 3 and 90.
        var scale = new Vector2(MathF.Sqrt(local.M11 * local.M11 + local.M12 * local.M12),
            MathF.Sqrt(local.M21 * local.M21 + local.M22 * local.M22));
        float parentZ = Parent?.WorldPosition.Z ?? 0f;
        _localPosition = new Vector3(local.Translation, worldZ - parentZ);
        _localScale = new Vector3(scale, _localScale.Z);
        _localRotation = MathF.Atan2(local.M12, local.M11) * 180f / MathF.PI;
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        var local = LocalMatrix;
        if (Parent is null)
        {
            _worldMatrix = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            // Reading the parent's property refreshes it first, so a clean node has only clean
            // ancestors.
            _worldMatrix = local * Parent.WorldMatrix;
            _worldZ = _localPosition.Z + Parent.WorldPosition.Z;
        }
        _worldDirty = false;
    }

    private void MarkTransformDirty()
    {
        // Stopping here is sound because the descendants of a dirty node are already dirty;
        // repeated moves between two reads thus cost one walk down the tree.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkTransformDirty();
    }
}
