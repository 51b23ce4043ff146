using System.Numerics;

namespace ToyArcade.Engine;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    // A node turned only about z keeps its angle, so 2D code reads and builds it without Euler angles.
    private bool _flat = true;
    private float _angleZ;

    /// <summary>Bumped whenever the world matrix changes, so renderers and colliders can cache on it.</summary>
    public int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _flat = false; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set
        {
            if (value.X == 0f && value.Y == 0f) LocalAngleZ = value.Z;
            else LocalRotation = Rotations.FromEuler(value);
        }
    }

    /// <summary>Rotation about the local z axis in degrees (the 2D angle).</summary>
    public float LocalAngleZ
    {
        get => _flat ? Rotations.WrapDegrees(_angleZ) : LocalEulerAngles.Z;
        set
        {
            float half = value * (MathF.PI / 360f);
            _localRotation = new Quaternion(0, 0, MathF.Sin(half), MathF.Cos(half));
            // Kept within a turn, so an angle stepped every frame never loses precision.
            _angleZ = value % 360f;
            _flat = true;
            MarkDirty();
        }
    }

    /// <summary>Scale, then rotation, then translation, written out rather than multiplied.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            Matrix4x4 m;
            if (_flat)
            {
                float a = _angleZ * (MathF.PI / 180f), c = MathF.Cos(a), s = MathF.Sin(a);
                m = new Matrix4x4(c, s, 0, 0, -s, c, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
            }
            else m = Matrix4x4.CreateFromQuaternion(_localRotation);
            m.M11 *= _localScale.X; m.M12 *= _localScale.X; m.M13 *= _localScale.X;
            m.M21 *= _localScale.Y; m.M22 *= _localScale.Y; m.M23 *= _localScale.Y;
            m.M31 *= _localScale.Z; m.M32 *= _localScale.Z; m.M33 *= _localScale.Z;
            m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
            return m;
        }
    }

    [ThreadStatic] private static Node[]? _dirtyPath;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _world;
        }
    }

    // Top-down in one pass: the dirty ancestors up to the first clean one, then each from its parent.
    private void UpdateWorld()
    {
        var path = _dirtyPath ??= new Node[32];
        int n = 0;
        for (var p = this; p != null && p._worldDirty; p = p._parent)
        {
            if (n == path.Length) Array.Resize(ref _dirtyPath, n * 2);
            path = _dirtyPath!;
            path[n++] = p;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            var node = path[i];
            node._world = node._parent == null ? node.LocalMatrix : node.LocalMatrix * node._parent._world;
            node._worldDirty = false;
            path[i] = null!;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The world angle about z in degrees, when this node and every ancestor turn only about z.</summary>
    internal bool TryGetFlatWorldAngle(out float degrees)
    {
        degrees = 0f;
        for (var p = this; p != null; p = p._parent)
        {
            if (!p._flat) return false;
            degrees += p._angleZ;
        }
        return true;
    }

    /// <summary>Turns a node whose chain turns only about z to a world angle (degrees); false for any other node.</summary>
    internal bool TrySetFlatWorldAngle(float degrees)
    {
        if (_parent == null) { if (!_flat) return false; LocalAngleZ = degrees; return true; }
        if (!_flat || !_parent.TryGetFlatWorldAngle(out var above)) return false;
        LocalAngleZ = degrees - above;
        return true;
    }

    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Moves by an offset, in world axes or, with <paramref name="selfSpace"/>, along the node's own axes.</summary>
    public void Translate(Vector3 offset, bool selfSpace = true)
    {
        if (selfSpace) offset = Vector3.Transform(offset, _localRotation);
        LocalPosition = _localPosition + (selfSpace || _parent == null ? offset : Vector3.TransformNormal(offset, Inverse(_parent.WorldMatrix)));
    }

    /// <summary>Turns about the node's own z axis.</summary>
    public void RotateZ(float degrees)
    {
        if (_flat) LocalAngleZ = _angleZ + degrees;
        else LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) { Matrix4x4.Invert(m, out var inv); return inv; }

    private void SetWorldMatrix(Matrix4x4 world)
    {
        Matrix4x4 local = world;
        if (_parent != null) local = world * Inverse(_parent.WorldMatrix);
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            _localScale = s; _localRotation = r; _localPosition = t; _flat = false;
        }
        else _localPosition = local.Translation;
    }

    // Dirty flags stop at nodes already dirty, so a chain of changes costs O(1) amortised per node.
    private void MarkDirty()
    {
        TransformVersion++;
        if (_worldDirty) { MarkChildrenDirty(); return; }
        _worldDirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            c.TransformVersion++;
            if (!c._worldDirty) { c._worldDirty = true; c.MarkChildrenDirty(); }
        }
    }
}
