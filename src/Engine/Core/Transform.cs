using System.Numerics;

namespace HeroMerge.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, and the ordered list of children.
/// The world matrix is kept until this transform or one above it changes, so reading it is cheap
/// and never stale.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new(2);
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix;
    private bool worldMatrixValid;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            ForgetWorldMatrix();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            ForgetWorldMatrix();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            ForgetWorldMatrix();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    // Reads go through LocalPosition: a rect transform derives it from its layout.
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Maps local points to world points (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldMatrixValid) return worldMatrix;
            var world = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
            // A layout moves an interface element without telling it, so only plain transforms under plain parents keep theirs.
            if (KeepsWorldMatrix && (Parent is null || Parent.worldMatrixValid))
            {
                worldMatrix = world;
                worldMatrixValid = true;
            }
            return world;
        }
    }

    /// <summary>False for transforms whose local values follow something else (a layout) and so cannot keep a world matrix.</summary>
    protected virtual bool KeepsWorldMatrix => true;

    /// <summary>
    /// Drops the kept world matrix of this transform and every one below it. A transform without one has none
    /// below it either, since computing a child's computes its parent's first.
    /// </summary>
    protected void ForgetWorldMatrix()
    {
        if (!worldMatrixValid) return;
        worldMatrixValid = false;
        for (var i = 0; i < children.Count; i++) children[i].ForgetWorldMatrix();
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any skew that rotated parents introduce.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the forward axis (+Z) toward <paramref name="worldTarget"/>, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        // The view matrix looks down -Z; aiming it away from the target turns +Z toward it.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -direction, worldUp ?? Vector3.UnitY);
        Matrix4x4.Invert(view, out var world);
        Rotation = Quaternion.CreateFromRotationMatrix(world);
    }

    public int SiblingIndex
    {
        get
        {
            if (Parent is not null) return Parent.children.IndexOf(this);
            var roots = GameObject.Scene.roots;
            return roots.IndexOf(GameObject);
        }
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is not null) MoveWithin(Parent.children, this, index);
        else MoveWithin(GameObject.Scene.roots, GameObject, index);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private static void MoveWithin<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's roots) as its last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (Parent is not null) Parent.children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        ForgetWorldMatrix();
        if (parent is not null)
        {
            parent.children.Add(this);
            SceneManager.SetSceneOfTree(GameObject, parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        if (!GameObject.underConstruction) EngineState.Lifecycle.OnActiveChanged(GameObject);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    /// <summary>Finds a descendant by a path of child names ("self/grid3"), active or not.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < node.children.Count; i++)
            {
                if (segment.SequenceEqual(node.children[i].Name)) { next = node.children[i]; break; }
            }
            if (next is null) return null;
            node = next;
            start = end + 1;
            if (end == path.Length) break;
        }
        return node == this ? null : node;
    }

    /// <summary>The path of names from the root to this object, joined by "/".</summary>
    public string GetPath() => Parent is null ? Name : $"{Parent.GetPath()}/{Name}";

    internal override void CarryOutDestroy() => throw new InvalidOperationException("destroy the game object, not its transform");
}
