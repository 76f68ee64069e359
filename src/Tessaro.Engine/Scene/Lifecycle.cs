namespace Tessaro.Engine;

/// <summary>
/// The lifecycle contract the game leans on:
/// <list type="bullet">
/// <item>Awake and OnEnable run synchronously inside the call that attaches, activates or enables,
/// parents before children, components in the order they were added. A node that is not yet part
/// of the scene (a template being built) runs nothing until it is attached.</item>
/// <item>Start runs once, at the beginning of the next frame, before any Update, in tree order.</item>
/// <item>Each frame: Start, pointer events, Update, due sequences and delayed calls, tweens and
/// animators, then the fixed steps that fall due.</item>
/// <item>OnDisable and OnDestroy run synchronously; a destroyed node leaves its parent at once and
/// its sequences, delayed calls and tweens are dropped. Deactivating a node stops its sequences.</item>
/// </list>
/// </summary>
internal static class Lifecycle
{
    public static void AfterComponentAdded(Component component)
    {
        if (component.Node.ActiveInHierarchy)
            Activate(component);
    }

    public static void AfterHierarchyChange(Node node, bool wasActive)
    {
        var isActive = node.ActiveInHierarchy;
        if (!wasActive && isActive)
            ActivateSubtree(node);
        else if (wasActive && !isActive)
            DeactivateSubtree(node);
    }

    public static void AfterEnabledChange(Component component)
    {
        if (component.IsDestroyed || !component.Node.ActiveInHierarchy)
            return;
        if (component.enabled)
            Activate(component);
        else
            Deactivate(component);
    }

    public static void Destroy(Node node)
    {
        if (node.ActiveInHierarchy)
            DeactivateSubtree(node);
        var all = SubtreeOf(node);
        foreach (var member in all)
        {
            var components = SnapshotLists<Component>.CopyOf(member.Components);
            foreach (var component in components)
            {
                if (!component.HasAwoken)
                    continue;
                component.HasAwoken = false;
                component.OnDestroy();
            }
            SnapshotLists<Component>.Return(components);
        }
        foreach (var member in all)
        {
            member.MarkDestroyed();
            member.Scene.ForgetNode(member);
        }
        SnapshotLists<Node>.Return(all);
    }

    // Parents before children; a node's children are read after its own components have run, as
    // those may add or remove children.
    private static void ActivateSubtree(Node node)
    {
        if (node.ActiveInHierarchy)
        {
            var components = SnapshotLists<Component>.CopyOf(node.Components);
            foreach (var component in components)
            {
                if (!node.ActiveInHierarchy)
                    break;
                Activate(component);
            }
            SnapshotLists<Component>.Return(components);
        }
        var children = SnapshotLists<Node>.CopyOf(node.Children);
        foreach (var child in children)
            ActivateSubtree(child);
        SnapshotLists<Node>.Return(children);
    }

    private static void Activate(Component component)
    {
        if (!component.HasAwoken)
        {
            component.HasAwoken = true;
            component.Awake();
        }
        if (component.IsDestroyed || !component.Node.ActiveInHierarchy || !component.enabled || component.HasEnabled)
            return;
        component.HasEnabled = true;
        component.OnEnable();
        if (!component.HasStarted && !component.IsDestroyed)
            component.Scene.QueueStart(component);
    }

    private static void DeactivateSubtree(Node root)
    {
        // Only components that ran OnEnable are switched off, which covers exactly the nodes
        // that were active until now.
        var all = SubtreeOf(root);
        foreach (var node in all)
        {
            var components = SnapshotLists<Component>.CopyOf(node.Components);
            foreach (var component in components)
                Deactivate(component);
            SnapshotLists<Component>.Return(components);
        }
        SnapshotLists<Node>.Return(all);
    }

    /// <summary>A lent list of the node and every descendant as they are now, parents before children.</summary>
    private static List<Node> SubtreeOf(Node root)
    {
        var all = SnapshotLists<Node>.Rent();
        AddSubtree(root, all);
        return all;
    }

    private static void AddSubtree(Node node, List<Node> into)
    {
        into.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
            AddSubtree(node.GetChild(i), into);
    }

    private static void Deactivate(Component component)
    {
        if (!component.HasEnabled)
            return;
        component.HasEnabled = false;
        component.OnDisable();
        component.Scene.Sequences.StopAll(component);
    }
}
