namespace Pellomar.Engine;

/// <summary>An entity's pose and its place in the hierarchy. World values are worked out when they are read.</summary>
public sealed class Transform : IDestroyable
{
    /// <summary>Set on roots only.</summary>
    internal Scene? scene;

    // The children sit in an array of the transform's own rather than a list, so that the walks down a skeleton on every
    // frame reach each child one load sooner.
    private Transform[]? children;
    private int childCount;
    private List<Transform>? doomedChildren;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private int version;

    // While a transform is stale, so is everything below it.
    private bool stale = true;

    // Whether a child may have been worked out since this was last marked stale. Without one, everything below is stale
    // already, and marking this one need not look at its children: the parts of a moving animal that nothing read since
    // its last move are not walked again.
    private bool freshBelow;

    internal Transform(Entity entity, Transform? parent, Scene? scene)
    {
        Entity = entity;
        Attach(parent, scene);
    }

    /// <summary>
    /// A copy of its entity's <see cref="Entity.IsActiveInScene"/>, which sets it, so that the walks over every child that
    /// the interface makes on each frame pass over an inactive one without reading its entity too.
    /// </summary>
    internal bool IsActiveInScene
    {
        get => activeInScene;
        set
        {
            if (activeInScene == value)
                return;

            activeInScene = value;
            collectedBy?.NoteCollectionChanged();
            if (Parent is { } parent)
            {
                parent.ChildrenVersion++;
                parent.collectedBy?.NoteCollectionChanged();
            }
        }
    }

    /// <summary>Differs whenever a child has come or gone, or been shown or hidden.</summary>
    public int ChildrenVersion { get; private set; }

    private bool activeInScene;

    /// <summary>
    /// The interface root whose last collection of widgets to draw passed through here. It keeps that collection until
    /// something it read changes, and the changes made here (a child come or gone, shown or hidden, a hand on a position
    /// that the layout gives) tell it.
    /// </summary>
    internal UIRoot? collectedBy;

    /// <summary>The world pose is about to change. Not raised again until the pose has been read.</summary>
    public event Action? Moved;

    public Entity Entity { get; }

    public string Name => Entity.Name;

    public bool IsDestroyed => Entity.IsDestroyed;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public ChildList Children => new(this);

    public int ChildCount => childCount;

    /// <summary>Differs whenever the world pose may have changed.</summary>
    public int Version => Fresh().version;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocal(value, localRotation, localScale);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocal(localPosition, value, localScale);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocal(localPosition, localRotation, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Fresh().localToWorld.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh().worldRotation;
        set => LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy: exact unless a rotation lies under an uneven scale.</summary>
    public Vector3 WorldScale => Fresh().worldScale;

    public Vector3 Forward
    {
        get => Rotation * Vector3.UnitZ;
        set => Rotation = Quaternion.Looking(value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.UnitY;
        set => Rotation = Quaternion.FromTo(Vector3.UnitY, value);
    }

    public Vector3 Right => Rotation * Vector3.UnitX;

    public ref readonly Matrix4x4 LocalToWorld => ref Fresh().localToWorld;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    public int SiblingIndex
    {
        get => Parent is null ? scene?.roots.IndexOf(this) ?? 0 : Parent.children is null ? 0 : Parent.IndexOfChild(this);
        set
        {
            if (Parent is null)
            {
                if (scene?.roots is { } roots && roots.Remove(this))
                    roots.Insert(Maths.Clamp(value, 0, roots.Count), this);
            }
            else if (Parent.RemoveChild(this))
            {
                Parent.InsertChild(Maths.Clamp(value, 0, Parent.childCount), this);
            }
        }
    }

    internal int CountWithDoomed => ChildCount + (doomedChildren?.Count ?? 0);

    /// <summary>The living children as they stand now; the span goes stale when one comes or goes.</summary>
    internal ReadOnlySpan<Transform> ChildSpan => children.AsSpan(0, childCount);

    public Transform GetChild(int index) => (uint)index < (uint)childCount ? children![index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == localPosition && rotation == localRotation && scale == localScale)
            return;

        var before = localPosition;
        (localPosition, localRotation, localScale) = (position, rotation, scale);
        MarkStale();
        collectedBy?.NoteMoved(this, before);
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed || parent is { IsDestroyed: true })
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Name} cannot be placed under itself.");

        var (position, rotation, scale, home) = (Position, Rotation, WorldScale, Entity.Scene);
        Detach();
        Attach(parent, home);
        MarkStale();
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = Divide(scale, parent?.WorldScale ?? Vector3.One, localScale);
        }

        Entity.SyncActive();
    }

    /// <summary>True for <paramref name="ancestor"/> itself too.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>A child by name, or a descendant by a path such as "Head/Jaw"; inactive ones too.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        foreach (var child in Children)
        {
            if (path.SequenceEqual(child.Name))
                return child;
            if (slash >= 0 && path[..slash].SequenceEqual(child.Name) && child.Find(path[(slash + 1)..]) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first descendant of that name, at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in Children)
        {
            if ((child.Name == name ? child : child.FindDeep(name)) is { } found)
                return found;
        }

        return null;
    }

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 PointToLocal(Vector3 point)
    {
        var inParent = Parent?.PointToLocal(point) ?? point;
        return Divide(Quaternion.Conjugate(localRotation) * (inParent - localPosition), localScale, Vector3.Zero);
    }

    public Vector3 DirectionToWorld(Vector3 direction) => Rotation * direction;

    public Vector3 DirectionToLocal(Vector3 direction) => Quaternion.Conjugate(Rotation) * direction;

    /// <summary>Moves along the transform's own axes.</summary>
    public void Translate(Vector3 offset) => Position += Rotation * offset;

    /// <summary>Turns about one of the transform's own axes.</summary>
    public void Rotate(Vector3 axis, float degrees) => LocalRotation = Quaternion.Normalize(localRotation * Quaternion.Around(axis, degrees));

    public void Rotate(Vector3 eulerAngles) => LocalRotation = Quaternion.Normalize(localRotation * Quaternion.Euler(eulerAngles));

    /// <summary>Orbits a world point about a world axis.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.Around(axis, degrees);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    public void LookAt(Vector3 point, Vector3 up)
    {
        if ((point - Position).Normalized != Vector3.Zero)
            Rotation = Quaternion.Looking(point - Position, up);
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal Transform ChildOrDoomed(int index) => index < ChildCount ? children![index] : doomedChildren![index - ChildCount];

    internal Transform[] CopyChildrenWithDoomed() => CountWithDoomed == 0 ? [] : [.. ChildSpan, .. doomedChildren ?? []];

    internal void HideFromParent()
    {
        if (Parent?.RemoveChild(this) == true)
            (Parent.doomedChildren ??= []).Add(this);
    }

    internal void MoveToScene(Scene destination)
    {
        if (scene == destination)
            return;

        Detach();
        Attach(null, destination);
    }

    /// <summary>
    /// Lets go of the children of a tree that has been destroyed. Whatever still holds one of its objects, such as a
    /// listener that was never taken off a long-lived event, then keeps the way up from it and not the whole tree, with
    /// its meshes and the rest of an old scene.
    /// </summary>
    internal void ForgetChildren()
    {
        if (CountWithDoomed == 0)
            return;

        (children, childCount, doomedChildren) = (null, 0, null);
        ChildrenVersion++;
    }

    /// <summary>
    /// A root that has been destroyed lets go of the scene it stood in. Whatever still holds a part of its tree (a creature
    /// kept across scenes that remembers the ground it last stood on) then keeps the way up to this root, and not the scene
    /// with it.
    /// </summary>
    internal void ForgetScene()
    {
        if (Parent is null)
            scene = null;
    }

    internal void Detach()
    {
        if (Parent is null)
            scene?.roots.Remove(this);
        else
            Parent.RemoveChild(this);
        Parent?.doomedChildren?.Remove(this);
    }

    private void Attach(Transform? parent, Scene? home)
    {
        Parent = parent;
        scene = parent is null ? home : null;
        if (parent is null)
            home?.roots.Add(this);
        else if (Entity.IsDoomed)
            (parent.doomedChildren ??= []).Add(this);
        else
            parent.InsertChild(parent.childCount, this);
    }

    private int IndexOfChild(Transform child) => children is null ? -1 : Array.IndexOf(children, child, 0, childCount);

    /// <summary>Shifts the later children down, as a list would, so that a walk by index that is under way skips none.</summary>
    private bool RemoveChild(Transform child)
    {
        var at = IndexOfChild(child);
        if (at < 0)
            return false;

        childCount--;
        Array.Copy(children!, at + 1, children!, at, childCount - at);
        children![childCount] = null!;
        NoteChildrenChanged(child);
        return true;
    }

    private void InsertChild(int at, Transform child)
    {
        if (children is null || childCount == children.Length)
            Array.Resize(ref children, Math.Max(4, childCount * 2));
        Array.Copy(children, at, children, at + 1, childCount - at);
        children[at] = child;
        childCount++;
        NoteChildrenChanged(child);
    }

    private void NoteChildrenChanged(Transform child)
    {
        ChildrenVersion++;
        collectedBy?.NoteCollectionChanged();
        if (child.collectedBy is { } root)
        {
            root.NoteCollectionChanged();
            // Wherever it went, it is under the root whose next collection meets it again, and no other's: all that it
            // holds too, or a model's bones, moved out of a menu, keep the menu and its whole scene alive after it goes.
            child.ForgetCollector(root);
        }
    }

    private void ForgetCollector(UIRoot root)
    {
        if (collectedBy == root)
            collectedBy = null;
        for (var i = 0; i < childCount; i++)
            children![i].ForgetCollector(root);
    }

    private void MarkStale()
    {
        if (stale)
            return;

        stale = true;
        // Every animal's skeleton goes through here once a frame, so the children are read straight from their lists,
        // and the many that are stale already are passed over without a call.
        if (freshBelow)
        {
            freshBelow = false;
            if (doomedChildren is { Count: > 0 } doomed)
                MarkStale(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(doomed));
            if (childCount > 0)
                MarkStale(ChildSpan);
        }

        Moved?.Invoke();
    }

    private static void MarkStale(ReadOnlySpan<Transform> below)
    {
        for (var i = below.Length - 1; i >= 0; i--)
        {
            if (!below[i].stale)
                below[i].MarkStale();
        }
    }

    private Transform Fresh()
    {
        if (stale)
            Recompute();
        return this;
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.X *= localScale.X;
        local.Y *= localScale.Y;
        local.Z *= localScale.Z;
        local.Translation = localPosition;
        if (Parent?.Fresh() is { } parent)
        {
            parent.freshBelow = true;
            localToWorld = local * parent.localToWorld;
            (worldRotation, worldScale) = (parent.worldRotation * localRotation, parent.worldScale * localScale);
        }
        else
        {
            (localToWorld, worldRotation, worldScale) = (local, localRotation, localScale);
        }

        version++;
        stale = false;
    }

    private static Vector3 Divide(Vector3 value, Vector3 by, Vector3 whereZero) =>
        Vector3.ConditionalSelect(Vector3.LessThan(Vector3.Abs(by), new(1e-12f)), whereZero, value / by);
}
