using System.Numerics;

namespace Groundworks.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Local Euler angles are stored
/// as set (wrapped into [0, 360)), so a part turned about one axis reads back exactly that angle.
/// Axes: X right, Y up, Z forward.
/// </summary>
public sealed class SceneTransform
{
    private readonly List<SceneTransform> _children = new();
    private SceneTransform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private bool _rotationStale;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal SceneTransform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public SceneTransform? Parent => _parent;

    public SceneTransform Root => _parent?.Root ?? this;

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or one of its ancestors changes; lets caches notice moves cheaply.</summary>
    public int Version { get; private set; }

    public SceneTransform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Owner.Name}' has {_children.Count} children.");
        return _children[index];
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = AngleMath.Wrap360(value);
            // Parts are often turned several times a frame; the quaternion is rebuilt once, when read.
            _rotationStale = true;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            if (_rotationStale)
            {
                _localRotation = AngleMath.ToQuaternion(_localEuler);
                _rotationStale = false;
            }
            return _localRotation;
        }
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _rotationStale = false;
            _localEuler = AngleMath.ToEuler(_localRotation);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = ComposeLocal();
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>The pose relative to the parent: scale, then rotation, then translation.</summary>
    internal Matrix4x4 LocalMatrix => ComposeLocal();

    /// <summary>Scale, then rotation, then translation, built in one go instead of two full matrix products.</summary>
    private Matrix4x4 ComposeLocal()
    {
        var m = Matrix4x4.CreateFromQuaternion(LocalRotation);
        var s = _localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.Translation = _localPosition;
        return m;
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => _parent is null ? _localEuler : AngleMath.ToEuler(Rotation);
        set => Rotation = AngleMath.ToQuaternion(value);
    }

    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Adds Euler angles to the local rotation; axis-by-axis, so single-axis turns stay exact.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => LocalEulerAngles = _localEuler + eulerDegrees;

    /// <summary>Turns so that the forward axis points at a world position.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(forward), worldUp);
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> with its up axis as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitX, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Finds a descendant by a slash-separated path of names, inactive ones included.</summary>
    public SceneTransform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneTransform? next = null;
            foreach (var child in current._children)
            {
                if (child.Owner.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public ChildTransforms Children => new(_children);

    /// <summary>Re-parents this transform; with <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(SceneTransform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant '{parent!.Owner.Name}'.");
        }
        if (parent is not null && parent.Owner.Runtime != Owner.Runtime)
            throw new InvalidOperationException("Objects of different runtimes cannot be parented together.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;

        if (_parent is null) Owner.Scene.RemoveRoot(Owner);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) Owner.Scene.AddRoot(Owner);
        else
        {
            parent._children.Add(this);
            if (parent.Owner.Scene != Owner.Scene) Owner.MoveToScene(parent.Owner.Scene);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        Owner.Runtime.Lifecycle.ApplyActivityChange(Owner, wasActive);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        // Every descendant's world pose changes too, so each one's version moves as well.
        Version++;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
