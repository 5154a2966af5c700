// Transform: placement of a scene object and the parent/child hierarchy.
// World values are cached and recomputed only when the object or an ancestor moved, so still objects cost nothing per frame.
using System.Numerics;

namespace Brawlsmith.Platform.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, local to its parent, plus the hierarchy.
/// </summary>
/// <remarks>
/// Coordinates are left-handed: +x right, +y up, +z forward; <see cref="Forward"/>, <see cref="Up"/> and
/// <see cref="Right"/> are those axes turned by the world rotation. Matrices use System.Numerics' row-vector
/// convention (a point times the matrix). World values are cached; a change marks the subtree dirty and the
/// next read recomputes only what is needed.
/// </remarks>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    Transform? parent;
    readonly List<Transform> children = new();

    // Cache; valid while !dirty. Invariant: a clean transform has a clean parent.
    bool dirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Grows by one whenever the world placement of this transform changes (also through an ancestor).</summary>
    public int Version { get; private set; }

    /// <summary>The parent transform, or null at the root of a scene.</summary>
    public Transform? Parent => parent;

    /// <summary>How many direct children this transform has.</summary>
    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting that many here later grows no list.</summary>
    /// <remarks>For holders that take objects in the middle of play (a fighter's hands), sized when the scene is built.</remarks>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>The direct child at <paramref name="index"/>, 0 to <see cref="ChildCount"/> - 1, in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The index of this transform among its parent's children (or among its scene's roots).</summary>
    public int SiblingIndex => parent != null ? parent.children.IndexOf(this) : SceneObject.RootIndex;

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>Whether <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    // ---- local placement -------------------------------------------------

    /// <summary>Position relative to the parent (the world position at the root).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set => LocalRotation = MathEx.Euler(value);
    }

    // ---- world placement -------------------------------------------------

    /// <summary>World position; setting it moves the object (and its children) there whatever its parent.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation; setting it turns the object there whatever its parent.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact when no ancestor is both rotated and non-uniformly scaled).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var t = parent; t != null; t = t.parent) s *= t.localScale;
            return s;
        }
    }

    /// <summary>The matrix that takes a local point to the world (row-vector convention: point times matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; identity when a zero scale makes it singular.</summary>
    /// <remarks>Inverted at every read: cache it when reading it for many points.</remarks>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>The object's +z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Sets the world position, then the world rotation.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the local position and rotation at once (the rotation normalised).</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    // ---- operations -------------------------------------------------------

    /// <summary>Turns the object so that <see cref="Forward"/> points at <paramref name="point"/>, keeping up toward <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 point, Vector3 worldUp)
    {
        var direction = point - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(direction, worldUp);
    }

    /// <summary>Turns the object so that <see cref="Forward"/> points at <paramref name="point"/>, keeping up toward world up; nothing happens when the point is the object's own position.</summary>
    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/> given in self or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = MathEx.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates by Euler angles in degrees (z, then x, then y) in self or world space.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathEx.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates about a world axis through a world point; both position and rotation change.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = MathEx.AngleAxis(degrees, axis);
        var position = Position;
        Position = point + Vector3.Transform(position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Moves by <paramref name="translation"/> along the object's own axes (self) or the world's.</summary>
    public void Translate(Vector3 translation, Space space = Space.Self)
    {
        Position += space == Space.Self ? Vector3.Transform(translation, Rotation) : translation;
    }

    /// <summary>Takes a local point to world space (position, rotation and scale).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>Takes a world point to local space; inverts the matrix at each call.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Turns a local direction into world space (rotation only, no scale).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Turns a world direction into local space (rotation only, no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Finds a child by name, or by a path of names separated by '/' ("Armature/Hips/Spine").</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant with this name anywhere below, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: the scene root), keeping its world
    /// placement or its local values. The object joins the parent's scene and its active state follows.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) return; // would make a cycle
        if (!SceneObject.IsAlive) return;
        if (newParent != null && !newParent.SceneObject.IsAlive)
        {
            // Under a dead parent the object would sit outside every scene, alive but unreachable.
            SceneObject.Engine.Log.Warning($"{Name} not moved under {newParent.Name}: that object was destroyed.");
            return;
        }

        Vector3 worldPosition = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (keepWorldPlacement)
        {
            worldPosition = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        if (parent != null) parent.children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);

        parent = newParent;
        if (parent != null) parent.children.Add(this);

        if (keepWorldPlacement)
        {
            if (parent == null)
            {
                localPosition = worldPosition;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(worldPosition);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                localScale = new Vector3(
                    ps.X != 0f ? worldScale.X / ps.X : 0f,
                    ps.Y != 0f ? worldScale.Y / ps.Y : 0f,
                    ps.Z != 0f ? worldScale.Z / ps.Z : 0f);
            }
        }
        MarkDirty();
        SceneObject.AfterParentChange(parent == null ? null : parent.SceneObject.Scene);
    }

    /// <summary>Detaches this transform to the root of its scene, keeping its world placement.</summary>
    public void DetachToRoot() => SetParent(null, true);

    /// <summary>Detaches every child to the scene root.</summary>
    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Moves this transform to the given index among its siblings (draw order of UI follows it).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top, in the UI); nothing at a scene root.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings (drawn first, underneath, in the UI); nothing at a scene root.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal List<Transform> ChildList => children;

    /// <summary>Links a freshly made transform under a parent without any lifecycle work.</summary>
    internal void AttachToParentRaw(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    /// <summary>Called by the template copier: takes local values without touching the hierarchy.</summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    // ---- cache -------------------------------------------------------------

    void MarkDirty()
    {
        Version++;
        if (dirty) return; // descendants of a dirty transform are already dirty
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            parent.Refresh();
            localToWorld = local * parent.localToWorld;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
        }
        dirty = false;
    }

    /// <summary>"Transform(name)", for logs.</summary>
    public override string ToString() => $"Transform({Name})";
}
