/*
 * Stores position, rotation and scale relative to the parent and works out world values by walking
 * up the parents at each read, with no cache to invalidate. World setters convert through the
 * parent and end in the local ones, which raise Moved or stamp TreeChanges as each requires.
 * Re-parenting keeps the host's root list and the parents' child lists in step, then lets the
 * GameObject pass on any change of active state.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent-child tree.
/// World values are computed from the chain of parents on demand.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// List order is sibling order.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>When this subtree last changed in a way a canvas layout sees (see <see cref="TreeChanges"/>).</summary>
    internal long ChangeStamp;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Raised when this transform is moved by code (the physics layer listens to teleport bodies).</summary>
    internal Action? Moved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        // Moved is raised even when the value is unchanged.
        set { _localPosition = value; Moved?.Invoke(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var was = _localRotation;
            _localRotation = Quaternion.Normalize(value);
            // Compares after normalizing, so setting (0, 0, 0, 2) over the identity becomes (0, 0,
            // 0, 1) and stamps nothing, though Moved is still raised.
            if (_localRotation != was) TreeChanges.Touch(this);
            Moved?.Invoke();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            var same = _localScale == value;
            _localScale = value;
            if (!same) TreeChanges.Touch(this);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => QuaternionX.ToEulerDegrees(_localRotation);
        set => LocalRotation = QuaternionX.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        // With a parent at x = 10 and scale 2, local x = 1 reads as 1 * 2 + 10 = 12; setting 12
        // stores 1 again.
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first, so the local turn precedes the parent's. The
        // matrices below multiply the other way round, because System.Numerics treats vectors as
        // rows.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionX.ToEulerDegrees(Rotation);
        set => Rotation = QuaternionX.FromEulerDegrees(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation between the levels.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// A zero scale in the chain leaves no inverse; the identity then passes points through
    /// unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Applies rotation only, so scale and position do not affect the result.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves by an offset, in the object's own axes when <paramref name="local"/> is set.</summary>
    public void Translate(Vector3 offset, bool local = true) =>
        Position += local ? Vector3.Transform(offset, Rotation) : offset;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * QuaternionX.FromEulerDegrees(eulerDegrees);

    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        // A target within about a millionth of a unit gives no usable direction, and normalizing
        // zero would yield NaN; the rotation stays as it was.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = QuaternionX.LookRotation(Vector3.Normalize(forward), up ?? Vector3.UnitY);
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Host.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Host.SetRootIndex(GameObject, index); return; }
        var list = Parent._children;
        TreeChanges.Touch(Parent);
        list.Remove(this);
        // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. The clamp turns
        // int.MaxValue into the end of the list.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents this transform; keeps the world position when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so self-parenting throws too, before anything has
        // changed.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        // World values and active state depend on the parent chain, so they are read before Parent
        // changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is null) GameObject.Host.RemoveRoot(GameObject);
        else { TreeChanges.TouchChain(Parent); Parent._children.Remove(this); }

        Parent = parent;
        // Touch would stop at once if this transform already had the current epoch, leaving the
        // new ancestors unstamped.
        TreeChanges.TouchChain(this);
        if (parent is null) GameObject.Host.AddRoot(GameObject);
        else parent._children.Add(this);

        // World scale is not kept. The setters raise Moved themselves, so only the other branch
        // does it by hand.
        if (keepWorld) { Position = worldPos; Rotation = worldRot; }
        else Moved?.Invoke();
        // Runs last, so whatever reacts sees the finished tree.
        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        // Looks at direct children only.
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            // A match deep in an earlier child wins over a later direct child.
            var hit = c.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal void DetachChildForDestroy(Transform child)
    {
        TreeChanges.TouchChain(this);
        // The child's own Parent is left set.
        _children.Remove(child);
    }
}
