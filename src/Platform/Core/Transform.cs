using System.Numerics;

namespace SnackStack.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with world-space views.
/// World values are composed on demand by walking the parent chain; the trees in this game are shallow.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent == null ? this : Parent.Root;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children now, so that parenting that many later allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public int SiblingIndex => Parent == null ? 0 : Parent.children.IndexOf(this);

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local rotation as degrees about x, y and z (see <see cref="Core.EulerAngles"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(localRotation);
        set => localRotation = Core.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World rotation as degrees about x, y and z.</summary>
    public Vector3 EulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Core.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                        * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public virtual Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            // A parent squashed to zero has no inverse; the position cannot be placed through it then.
            if (Matrix4x4.Invert(Parent.LocalToWorld, out var inverse))
                LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => localRotation = Parent == null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>Scale as seen in the world, ignoring rotation shear.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>A point in this object's space, as seen in the world (position, rotation and scale applied).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this object's space; the point itself when the scale is zero on an axis.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
        => Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : worldPoint;

    /// <summary>A direction in this object's space turned into the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection)
        => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException(
                    $"'{GameObject.Name}' cannot become a child of its own descendant.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        GameObject.OnParentChanged();
        OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("IconMask/Icon").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (part.SequenceEqual(current.children[i].GameObject.Name))
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    internal List<Transform> ChildList => children;

    protected virtual void OnParentChanged()
    {
    }
}
