using System.Numerics;

namespace Fistline.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    // The world matrix as last computed. Valid only while every transform above is valid too,
    // so a change stops walking down at the first child that is already stale.
    private Matrix4x4 _localToWorld;
    private bool _localToWorldValid;
    // A destroyed subtree still points at the parent it was taken from, which no longer tells it of moves.
    private bool _neverCached;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// This is the live list, not a copy, so reparenting or detaching a child inside a foreach over
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    // The list itself, for engine walks that must not box an enumerator.
    internal List<Transform> ChildList => _children;

    /// <summary>The top of this hierarchy.</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, rotation, translation. At scale
    /// 2, no rotation and position (5,0,0), local point (1,0,0) becomes (2,0,0), then (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Row-vector matrix from this object's space to world space (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_neverCached) return _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
            if (!_localToWorldValid)
            {
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _localToWorldValid = true;
            }
            return _localToWorld;
        }
    }

    private void Moved()
    {
        if (!_localToWorldValid) return;
        _localToWorldValid = false;
        for (int i = 0; i < _children.Count; i++) _children[i].Moved();
    }

    /// <summary>
    /// A zero scale on this object or an ancestor leaves the matrix without an inverse; identity is
    /// then returned instead of NaN values.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first, so the local turn comes before the parent's.
        // The setter undoes the parent's turn by multiplying its inverse on the left.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Product of the scales up the hierarchy (exact only without skewing rotations).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>Turns the forward axis toward a world point, keeping the up axis toward <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - Position;
        // The limit is on squared length, so a target closer than about 1e-6 units gives no usable
        // direction and the rotation stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Directions use rotation only, so scale and position do not affect them and their length is
    /// kept, unlike TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves this transform under another; by default its world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself.");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Force the walk: this transform may be fresh while its new parent is stale.
        _localToWorldValid = true;
        Moved();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            if (parent is not null)
            {
                Vector3 ps = parent.LossyScale;
                LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
            else LocalScale = scale;
        }
        GameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>
    /// A near-zero parent scale cannot be divided out, so the wanted world scale is stored
    /// unchanged.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first live match is taken at each level without backtracking: with two children
            // named "a", "a/b" looks for "b" only under the first.
            foreach (var c in current!._children)
                if (!c.GameObject.IsDestroyed && c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>First descendant with this name, depth first, in child order.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over a direct second child.
        foreach (var c in _children)
        {
            if (c.GameObject.IsDestroyed) continue;
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child)
    {
        _children.Remove(child);
        child.StopCaching();
    }

    private void StopCaching()
    {
        _neverCached = true;
        for (int i = 0; i < _children.Count; i++) _children[i].StopCaching();
    }
}
