using System.Numerics;
using RimHop.Platform.Mathematics;

namespace RimHop.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world matrix and rotation are
/// kept once worked out, with the version of the local pose and the parent's world pose they came from: a
/// change to a local pose or a parent raises this transform's version, and a read works out again only the
/// transforms on its way up whose own version or parent's world pose moved on. A change touches nothing
/// below it, so moving the hero costs the same however many switched-off items it carries.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private int _poseVersion = 1;   // raised by every change to what LocalMatrix gives or to the parent
    private int _builtFromPose;     // the pose version the kept world pose was worked out from (0: never)
    private int _builtFromParent;   // the parent's world version it was worked out from
    private int _worldVersion;      // raised each time the kept world pose is worked out again
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    protected internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.RootIndex : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null) return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
        }
    }

    /// <summary>Position relative to the parent. Interface transforms derive it from their anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkPoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == _localRotation) return;
            _localRotation = q;
            MarkPoseChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkPoseChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.FromQuaternion(_localRotation);
        set => LocalRotation = Angles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Angles.FromQuaternion(Rotation);
        set => Rotation = Angles.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Maps points of this transform's frame to world space (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>A number that changes whenever the world pose does (read after bringing it up to date).</summary>
    internal int WorldVersion
    {
        get
        {
            Refresh();
            return _worldVersion;
        }
    }

    /// <summary>A number that changes whenever the local pose or the parent does (what <see cref="MarkPoseChanged"/> raises).</summary>
    internal int PoseVersion => _poseVersion;

    /// <summary>
    /// Tells the kept world pose of this transform (and so of everything under it) that it has to be worked out
    /// again. Whatever changes what <see cref="LocalMatrix"/> gives calls it.
    /// </summary>
    protected void MarkPoseChanged() => _poseVersion++;

    // Brings the kept world pose up to date, the parent's first.
    private void Refresh()
    {
        if (Parent is null)
        {
            if (_builtFromPose == _poseVersion) return;
            _localToWorld = LocalMatrix;
            _worldRotation = _localRotation;
        }
        else
        {
            Parent.Refresh();
            if (_builtFromPose == _poseVersion && _builtFromParent == Parent._worldVersion) return;
            _localToWorld = LocalMatrix * Parent._localToWorld;
            _worldRotation = Quaternion.Normalize(Parent._worldRotation * _localRotation);
            _builtFromParent = Parent._worldVersion;
        }
        _builtFromPose = _poseVersion;
        _worldVersion++;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = _localRotation * Angles.ToQuaternion(eulerDegrees);

    /// <summary>Moves this transform under a new parent, optionally keeping its world pose.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;

        if (Parent is null) SceneObject.DetachFromRoots();
        else Parent._children.Remove(this);
        if (parent is not null && parent.SceneObject.Scene != SceneObject.Scene)
            SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        Parent = parent;
        if (parent is null) SceneObject.AttachToRoots();
        else parent._children.Add(this);
        MarkPoseChanged();

        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        SceneObject.OnHierarchyActivationMaybeChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkPoseChanged();
    }

    internal void RemoveChildRaw(Transform child)
    {
        _children.Remove(child);
        child.Parent = null;
        child.MarkPoseChanged();
    }

    internal void AddChildRaw(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.MarkPoseChanged();
    }
}
