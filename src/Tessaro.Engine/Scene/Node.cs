using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A named node of the scene tree. Geometry follows a UI layout: the node's pivot is its centre,
/// its anchors are fractions of the parent's rectangle, y grows upwards and rotation is in degrees
/// counter-clockwise. Lifecycle work is delegated to <see cref="Lifecycle"/>.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);

    public Node(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>The template that built this node, so that cloning it builds it again.</summary>
    public Template? Template { get; internal set; }

    /// <summary>True while the node is connected to the scene's root.</summary>
    public bool IsLive => !IsDestroyed && (ReferenceEquals(this, Scene.Root) || (Parent?.IsLive ?? false));

    public bool ActiveInHierarchy =>
        !IsDestroyed && ActiveSelf && (ReferenceEquals(this, Scene.Root) || (Parent?.ActiveInHierarchy ?? false));

    // ---- geometry -------------------------------------------------------------------------

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond what the anchors span of the parent.</summary>
    public Vector2 SizeDelta { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public float Rotation { get; set; }

    /// <summary>Group opacity, multiplied down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The node's rectangle size.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = Parent?.Size ?? Vector2.Zero;
            return (anchorMax - anchorMin) * parentSize + SizeDelta;
        }
        set => SizeDelta = value - (anchorMax - anchorMin) * (Parent?.Size ?? Vector2.Zero);
    }

    /// <summary>Position of the pivot in the parent's space (origin at the parent's centre).</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>Anchors the node to stretch over its whole parent.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => Parent is null ? LocalPosition : Vector2.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null || !Matrix3x2.Invert(Parent.WorldMatrix, out var inverse))
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    public float WorldRotation => Rotation + (Parent?.WorldRotation ?? 0f);

    public Vector2 LossyScale => LocalScale * (Parent?.LossyScale ?? Vector2.One);

    /// <summary>Converts a world point into this node's own space (origin at its pivot).</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>True when the world point lies inside the node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = WorldToLocal(world);
        var half = Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    private Vector2 AnchorReference()
    {
        if (Parent is null)
            return Vector2.Zero;
        var parentSize = Parent.Size;
        var anchorCentre = (anchorMin + anchorMax) / 2f;
        return (anchorCentre - new Vector2(0.5f, 0.5f)) * parentSize;
    }

    // ---- tree -----------------------------------------------------------------------------

    public Node GetChild(int index) => children[index];

    /// <summary>The first direct child with exactly this name.</summary>
    public Node? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>Walks a "/"-separated path of child names.</summary>
    public Node? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null)
                return null;
        }
        return current;
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the node under a new parent; by default it keeps its place on screen.</summary>
    public void SetParent(Node? newParent, bool keepWorldPosition = true)
    {
        if (IsDestroyed || ReferenceEquals(newParent, Parent))
            return;
        var world = WorldPosition;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPosition)
            WorldPosition = world;
        Lifecycle.AfterHierarchyChange(this, wasActive);
    }

    /// <summary>Yields this node and every descendant, parents before children, in sibling order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
                yield return node;
        }
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active)
            return;
        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Lifecycle.AfterHierarchyChange(this, wasActive);
    }

    /// <summary>Destroys the node at once: it leaves its parent and no step of it runs again.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Lifecycle.Destroy(this);
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.CountStepper(component, +1);
        Lifecycle.AfterComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first active node under this one, depth first, that matches; inactive branches are skipped whole.</summary>
    public Node? FindActiveDescendant(Func<Node, bool> match)
    {
        foreach (var child in Children)
        {
            if (!child.ActiveInHierarchy)
                continue;
            if (match(child))
                return child;
            if (child.FindActiveDescendant(match) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The first component of this type on this node or a descendant, in tree order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in SelfAndDescendants())
        {
            if (!includeInactive && !node.ActiveInHierarchy)
                continue;
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public override string ToString() => Name;
}
