using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World space is Y up,
/// Z forward, X right; angles are in degrees where they are named as such.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 pos;
    private Quaternion rot = Quaternion.Identity;
    private Vector3 scl = Vector3.One;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    internal List<Transform> Children => children;

    /// <summary>The interface rectangle on this object, told when the transform moves or the hierarchy around it changes.</summary>
    internal UI.RectTransform? UiRect { get; set; }

    private static long changeCounter;

    /// <summary>Stamp of this transform's last own change (position, rotation, scale or parent); caches of world placement compare it.</summary>
    internal long ChangeStamp { get; private set; }

    /// <summary>The latest change stamp of this transform and its parents: world placement is unchanged while it stays the same.</summary>
    internal long ChainChangeStamp
    {
        get
        {
            var latest = 0L;
            for (var t = this; t != null; t = t.parentTransform)
            {
                if (t.ChangeStamp > latest) latest = t.ChangeStamp;
            }
            return latest;
        }
    }

    /// <summary>The latest change stamp handed out to any transform; unchanged means nothing moved anywhere.</summary>
    internal static long LatestChangeStamp => changeCounter;

    private void Touch() => ChangeStamp = ++changeCounter;

    public Vector3 localPosition
    {
        get => pos;
        set
        {
            var moved = pos != value;
            pos = value;
            Touch();
            if (moved) UiRect?.OnTransformMoved();
        }
    }

    public Quaternion localRotation
    {
        get => rot;
        set
        {
            var r = Quaternion.Normalize(value);
            var moved = rot != r;
            rot = r;
            Touch();
            if (moved) UiRect?.OnTransformMoved();
        }
    }

    public Vector3 localScale
    {
        get => scl;
        set
        {
            var moved = scl != value;
            scl = value;
            Touch();
            if (moved) UiRect?.OnTransformMoved();
        }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => localRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform == null ? localRotation : Quaternion.Normalize(parentTransform.rotation * localRotation);
        set => localRotation = parentTransform == null ? value : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEulerDegrees(rotation);
        set => rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScale : parentTransform.lossyScale * localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the object so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Moves the transform under a new parent (null: the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this || newParent == parentTransform) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{name}' cannot be parented under its own child '{newParent.name}'.");
        var go = gameObject;
        var world = World.Require();
        var wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        UiRect?.MarkStructure(); // the interface it leaves

        if (parentTransform != null) parentTransform.children.Remove(this);
        else world.RemoveRoot(go);
        parentTransform = newParent;
        Touch();
        if (newParent != null)
        {
            newParent.children.Add(this);
            world.SetSceneRecursive(go, newParent.gameObject.scene);
        }
        else world.AddRoot(go, go.scene);

        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
        }

        UiRect?.MarkStructure(); // and the one it joins
        var isActive = go.activeInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) world.OnBecameActive(go);
            else world.OnBecameInactive(go);
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
        {
            if (t == other) return true;
        }
        return false;
    }

    public int GetSiblingIndex()
    {
        if (parentTransform != null) return parentTransform.children.IndexOf(this);
        return World.Require().RootIndex(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null)
        {
            World.Require().SetRootIndex(gameObject, index);
            return;
        }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UiRect?.MarkStructure();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        foreach (var child in children.ToArray()) child.SetParent(null, true);
    }

    /// <summary>Children in order; a copy, so it may be walked while the hierarchy changes.</summary>
    public Transform[] GetChildren() => children.ToArray();

    internal void DetachForDestroy()
    {
        if (parentTransform != null)
        {
            UiRect?.MarkStructure();
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
    }
}
