using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// The layout of a scene object inside its parent's rect: anchors (fractions of the parent rect), pivot (fraction
/// of its own rect), anchored position (pivot offset from the anchor reference point), size delta (size beyond
/// the anchor span), plus z, scale and rotation about z. Units are canvas units with y up; world space is window
/// pixels with the origin at the bottom-left corner.
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEulerAngles;
    private float _z;

    internal RectTransform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public RectTransform? Parent => SceneObject.Parent?.Rect;

    /// <summary>Bumped on every change of this rect's own values, for caches.</summary>
    public int Version { get; private set; }

    /// <summary>Set by a canvas for its root: the world matrix and size it imposes.</summary>
    internal Matrix3x2? RootWorld { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Version++; } } }

    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Version++; } } }

    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Version++; } } }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Version++; } } }

    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Version++; } } }

    public Vector3 LocalScale { get => _localScale; set { if (_localScale != value) { _localScale = value; Version++; } } }

    /// <summary>Rotation in degrees; only z turns the drawing.</summary>
    public Vector3 LocalEulerAngles { get => _localEulerAngles; set { if (_localEulerAngles != value) { _localEulerAngles = value; Version++; } } }

    public float LocalRotationZ { get => _localEulerAngles.Z; set => LocalEulerAngles = new Vector3(_localEulerAngles.X, _localEulerAngles.Y, value); }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min;
        _anchorMax = max;
        Version++;
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Version++;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Version++;
        }
    }

    /// <summary>The size of the parent's rect (the root's own size for a canvas root).</summary>
    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>Width and height of this rect in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentSize;
            return new Vector2(p.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X, p.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rect in local space, relative to the pivot: (x, y) is the lower-left corner.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the rect's size, keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        var p = ParentSize;
        _sizeDelta = new Vector2(width - p.X * (_anchorMax.X - _anchorMin.X), height - p.Y * (_anchorMax.Y - _anchorMin.Y));
        Version++;
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var anchorRef = AnchorReference();
            return new Vector3(anchorRef + _anchoredPosition, _z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
            Version++;
        }
    }

    private Vector2 AnchorReference()
    {
        var parent = Parent;
        if (parent == null) return Vector2.Zero;
        var pr = parent.LocalRect;
        var ps = new Vector2(pr.Width, pr.Height);
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X, pr.Y) + anchor * ps;
    }

    /// <summary>Local-to-parent transform (row vectors: p' = p * M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                   * Matrix3x2.CreateRotation(_localEulerAngles.Z * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local-to-world transform.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (RootWorld is { } root) return root;
            var parent = Parent;
            return parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position of the pivot.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = Parent;
            var local = parent == null ? value : Vector2.Transform(value, parent.WorldToLocal);
            LocalPosition = new Vector3(local, _z);
        }
    }

    /// <summary>The four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.X, r.Y), m), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.X, r.YMax), m), 0);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.Y), m), 0);
    }

    /// <summary>Whether a world point lies inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Vector2.Transform(world, WorldToLocal);
        return LocalRect.Contains(local);
    }
}
