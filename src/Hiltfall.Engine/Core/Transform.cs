using System.Numerics;

namespace Hiltfall.Engine.Core;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of a scene object, relative
/// to its parent. World values are derived from the parent chain on demand.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Raised after this transform or one of its ancestors moved (used by layout and physics).</summary>
    internal int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        // Touch runs even when the value is equal, so Version can rise though nothing moved.
        set { _localPosition = value; Touch(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local-to-world matrix.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Row vectors apply the leftmost matrix first, so the order is scale, rotate,
            // translate, then the parent. With scale 3, rotation 90 and position (10, 0), the
            // local point (2, 0) becomes (6, 0), then (0, 6), then (10, 6).
            var local = Matrix3x2.CreateScale(_localScale)
                        * Matrix3x2.CreateRotation(_localRotation * Mathx.Deg2Rad)
                        * Matrix3x2.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        // Angles add up without wrapping: 20 under a parent at 350 reads 370.
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the parent chain (ignores skew from rotated parents).</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector2 Right => Mathx.Rotate(Vector2.UnitX, Rotation);
    public Vector2 Up => Mathx.Rotate(Vector2.UnitY, Rotation);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>
    /// The delta is in world space: under an unrotated parent of scale 2, moving by (4, 0) changes
    /// the local position by (2, 0).
    /// </summary>
    public void Translate(Vector2 delta) => Position += delta;

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse an object as its own parent.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? GameObject.RootIndex;

    public void SetAsLastSibling()
    {
        if (Parent is null) { GameObject.MoveRootToEnd(); return; }
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    // Looked for from the back: the child that leaves is most often one of the last to come (a kept
    // copy taken again from its shelf, a shot or a number gone soon after it came).
    private void LeaveParent()
    {
        var siblings = Parent!._children;
        var at = siblings.LastIndexOf(this);
        if (at >= 0) siblings.RemoveAt(at);
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children.</summary>
    internal void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorldPosition"/> the world position,
    /// rotation and scale stay; otherwise the local values do.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var wasActive = GameObject.ActiveInHierarchy;
        var oldScene = GameObject.Scene;
        if (Parent is null) GameObject.Scene?.RemoveRoot(GameObject);
        else LeaveParent();

        Parent = parent;
        if (parent is null) (oldScene ?? GameObject.World?.ActiveSceneForNewObjects)?.AddRoot(GameObject);
        else parent._children.Add(this);

        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                                      parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
        }
        Touch();
        GameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Leaves the parent without joining any scene (used by destruction).</summary>
    internal void Detach()
    {
        if (Parent is not null) LeaveParent();
        Parent = null;
    }

    public Transform? Find(string name)
    {
        // Searches direct children only, active or not; the first in sibling order wins.
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    private void Touch()
    {
        Version++;
        foreach (var child in _children) child.Touch();
    }
}
