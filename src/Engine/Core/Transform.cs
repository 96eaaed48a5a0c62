using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Position, rotation (Euler degrees) and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    readonly SceneObject _owner;
    Vector3 _localPosition, _localEuler, _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> childList = new();
    Matrix4x4 _world;
    bool _dirty = true;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject sceneObject => _owner;
    public Transform? parent => _parent;
    public int childCount => childList.Count;
    public Transform GetChild(int i) => childList[i];
    public IReadOnlyList<Transform> children => childList;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => _localEuler; set { _localEuler = value; MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Quaternion localRotation
    {
        get => EulerToQuaternion(_localEuler);
        set { _localEuler = QuaternionToEuler(value); MarkDirty(); }
    }

    /// <summary>Local to world.</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            if (_dirty)
            {
                // Scale, rotate, move: the same matrix as the product of the three, without two general products
                // (scaling scales the rotation's rows; the move only sets the last row).
                var local = Matrix4x4.CreateFromQuaternion(EulerToQuaternion(_localEuler));
                var s = _localScale;
                local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
                local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
                local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
                local.Translation = _localPosition;
                _world = _parent == null ? local : local * _parent.localToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocal => Matrix4x4.Invert(localToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get { var m = localToWorld; return new Vector3(m.M41, m.M42, m.M43); }
        set => localPosition = _parent == null ? value : Vector3.Transform(value, _parent.worldToLocal);
    }

    public Vector3 eulerAngles
    {
        get => QuaternionToEuler(rotation);
        set => rotation = EulerToQuaternion(value);
    }

    /// <summary>World rotation: the parent's, applied after this transform's own.</summary>
    public Quaternion rotation
    {
        get => _parent == null ? localRotation : _parent.rotation * localRotation;
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Scale along each axis in the world, ignoring rotation shear.</summary>
    public Vector3 lossyScale
    {
        get { var s = _localScale; var p = _parent; while (p != null) { s *= p._localScale; p = p._parent; } return s; }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocal);

    public void Translate(Vector3 by) => localPosition += by;

    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = _owner.activeInHierarchy;
        _parent?.childList.Remove(this);
        if (_parent == null) _owner.scene?.roots.Remove(_owner);
        _parent = newParent;
        if (newParent != null)
        {
            newParent.childList.Add(this);
            if (newParent._owner.scene != _owner.scene) _owner.MoveToScene(newParent._owner.scene);
        }
        else _owner.scene?.roots.Add(_owner);
        MarkDirty();
        if (keepWorldPose)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        _owner.OnHierarchyActiveMaybeChanged(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent != null ? _parent.childList.IndexOf(this) : _owner.scene?.roots.IndexOf(_owner) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent != null)
        {
            _parent.childList.Remove(this);
            _parent.childList.Insert(Math.Clamp(index, 0, _parent.childList.Count), this);
        }
        else if (_owner.scene != null)
        {
            var roots = _owner.scene.roots;
            roots.Remove(_owner);
            roots.Insert(Math.Clamp(index, 0, roots.Count), _owner);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name, or a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Transform? next = null;
            foreach (var c in t.childList) if (part.SequenceEqual(c._owner.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (cut < 0) return t;
            rest = rest[(cut + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        _parent?.childList.Remove(this);
        _parent = null;
    }

    // A clean transform has clean ancestors (its world matrix is made from theirs), so a dirty one has dirty
    // descendants and the walk can stop there.
    void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < childList.Count; i++) childList[i].MarkDirty();
    }

    /// <summary>Euler degrees applied in Z, then X, then Y order.</summary>
    public static Quaternion EulerToQuaternion(Vector3 e)
    {
        if (e.X == 0 && e.Y == 0) return e.Z == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * Mathx.Deg2Rad);
        return Quaternion.CreateFromYawPitchRoll(e.Y * Mathx.Deg2Rad, e.X * Mathx.Deg2Rad, e.Z * Mathx.Deg2Rad);
    }

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll; angles normalised to [0, 360).
        float sinp = 2 * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinp) >= 0.999999f)
        {
            // Pitch a quarter turn: yaw and roll turn about one axis and only their sum is defined. Keep roll 0 and
            // read the yaw off where the x axis went (the pitch leaves it alone).
            pitch = MathF.CopySign(MathF.PI / 2, sinp);
            roll = 0;
            var x = Vector3.Transform(Vector3.UnitX, q);
            yaw = MathF.Atan2(-x.Z, x.X);
        }
        else
        {
            pitch = MathF.Asin(sinp);
            yaw = MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        }
        static float N(float rad) { var d = rad * Mathx.Rad2Deg % 360f; if (d < 0) d += 360f; return MathF.Abs(d - 360f) < 1e-4f ? 0 : d; }
        return new Vector3(N(pitch), N(yaw), N(roll));
    }
}
