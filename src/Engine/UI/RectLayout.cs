using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// The layout rectangle of a UI node, relative to its parent's rectangle (y up, units of the canvas):
/// anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>, 0..1 of the parent), <see cref="Pivot"/> (0..1 of
/// this rectangle, where the node's origin sits), <see cref="SizeDelta"/> (size beyond the anchors' span) and
/// <see cref="AnchoredPosition"/> (the pivot's offset from the anchor point). The node's local position is the
/// one source of the position: moving the node moves the rectangle. The computed <see cref="Rect"/> is in the
/// node's local space and is brought up to date when read and in the Layout phase.
/// </summary>
public sealed class RectLayout : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    // The parent-space point the anchored position is measured from, as of the last computation.
    private Vector2 _anchorReference;
    private Rect _rect;
    private bool _dirty = true;
    private bool _computed;
    private int _version;
    private int _parentVersionSeen = -1;
    private RectLayout? _parentSeen;
    private RectLayout? _parentRect;
    private Node? _parentNode;
    private bool _parentLooked;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchor point (the anchors' span point at the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureUpToDate();
            var local = Node.LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }
        set
        {
            EnsureUpToDate();
            var local = Node.LocalPosition;
            var target = _anchorReference + value;
            if (local.X != target.X || local.Y != target.Y) Node.LocalPosition = new Vector3(target, local.Z);
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot), up to date.</summary>
    public Rect Rect
    {
        get
        {
            EnsureUpToDate();
            return _rect;
        }
    }

    /// <summary>The computed size.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Changes whenever the computed rectangle changes; children compare it to know they must recompute.</summary>
    internal int Version
    {
        get
        {
            EnsureUpToDate();
            return _version;
        }
    }

    /// <summary>Sets anchors, pivot, size and position at once.</summary>
    public RectLayout Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _dirty = true;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectLayout Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _dirty = true;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>Sets the size along both axes whatever the anchors (the size delta absorbs the anchors' span).</summary>
    public void SetSize(Vector2 size)
    {
        var span = ParentSize * (_anchorMax - _anchorMin);
        SizeDelta = size - span;
    }

    /// <summary>The node's rectangle corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Node.WorldMatrix;
        float z = Node.WorldPosition.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.X, r.Y), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.X, r.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.Y), m), z);
    }

    /// <summary>World position of a point given in 0..1 of this rectangle.</summary>
    public Vector3 WorldPointAt(Vector2 normalized) =>
        new(Node.LocalToWorld(Rect.PointAt(normalized)), Node.WorldPosition.Z);

    /// <summary>The rectangle of the nearest ancestor that has one, or null at a root.</summary>
    public RectLayout? ParentRect
    {
        get
        {
            var parent = Node.Parent;
            if (!_parentLooked || parent != _parentNode || (_parentRect is not null && _parentRect.IsDestroyed))
            {
                _parentNode = parent;
                _parentRect = parent?.GetComponent<RectLayout>();
                _parentLooked = true;
            }
            return _parentRect;
        }
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Marks the rectangle for recomputation (done lazily).</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Recomputes the rectangle if its inputs or its parent's rectangle changed.</summary>
    public void EnsureUpToDate()
    {
        var parent = ParentRect;
        int parentVersion = parent?.Version ?? 0;
        if (!_dirty && _computed && parentVersion == _parentVersionSeen && parent == _parentSeen) return;
        Compute(parent);
        _parentVersionSeen = parentVersion;
        _parentSeen = parent;
    }

    private void Compute(RectLayout? parent)
    {
        Vector2 size, reference;
        if (parent is null)
        {
            size = _sizeDelta;
            reference = Vector2.Zero;
        }
        else
        {
            var p = parent._rect;
            var min = p.PointAt(_anchorMin);
            var max = p.PointAt(_anchorMax);
            size = max - min + _sizeDelta;
            reference = Vector2.Lerp(min, max, _pivot);
        }
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (_computed && reference != _anchorReference)
        {
            // Keep the anchored position: the node moves with its anchor point.
            var local = Node.LocalPosition;
            var shift = reference - _anchorReference;
            Node.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        }
        else if (!_computed)
        {
            var local = Node.LocalPosition;
            Node.LocalPosition = new Vector3(reference.X + local.X, reference.Y + local.Y, local.Z);
        }
        _anchorReference = reference;
        if (!_computed || rect != _rect) _version++;
        _rect = rect;
        _computed = true;
        _dirty = false;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _dirty = true;
        AnchoredPosition = offsetMin + _sizeDelta * _pivot;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _dirty = true;
    }
}
