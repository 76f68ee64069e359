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
        var all = node.SelfAndDescendants().ToList();
        foreach (var member in all)
        {
            foreach (var component in member.Components.ToArray())
            {
                if (!component.HasAwoken)
                    continue;
                component.HasAwoken = false;
                component.OnDestroy();
            }
        }
        foreach (var member in all)
        {
            member.MarkDestroyed();
            member.Scene.ForgetNode(member);
        }
    }

    private static void ActivateSubtree(Node root)
    {
        foreach (var node in root.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy)
                continue;
            foreach (var component in node.Components.ToArray())
            {
                if (!node.ActiveInHierarchy)
                    break;
                Activate(component);
            }
        }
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
        foreach (var node in root.SelfAndDescendants().ToList())
        {
            foreach (var component in node.Components.ToArray())
                Deactivate(component);
        }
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
