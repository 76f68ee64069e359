using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screen whose controls the focus goes over: the one that holds the input (the play-time stop),
/// else an advertisement, else the top of the screen stack, else, before the game, the sign-in card
/// or the login panel.
/// </summary>
public static class FocusScope
{
    public static Node? Current(Scene scene)
    {
        if (scene.Events.InputHolder is { } holder)
            return holder;
        if (AdService.Provider is LocalAdProvider { Card: { } card })
            return card;
        if (GameController.instance is { } controller)
            return controller.PeekWindow();
        return FindNamed(scene.Root, SignInScreen.NodeName) ?? FindNamed(scene.Root, NodePaths.LoginPanel);
    }

    /// <summary>The controls of the scope a click could press, in the order they were built.</summary>
    public static void Controls(Node scope, List<Node> into)
    {
        into.Clear();
        Collect(scope, into);
    }

    public static bool IsControl(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed || !TakesPointer(node))
            return false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { interactable: true, IsActiveAndEnabled: true }:
                case Toggle { interactable: true, IsActiveAndEnabled: true }:
                case TextInput { IsActiveAndEnabled: true }:
                    return true;
            }
        }
        return false;
    }

    private static bool TakesPointer(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { raycastTarget: true, enabled: true })
                return true;
        }
        return false;
    }

    private static void Collect(Node node, List<Node> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        if (IsControl(node))
            into.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), into);
    }

    private static Node? FindNamed(Node node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveInHierarchy)
                continue;
            if (child.Name == name)
                return child;
            if (FindNamed(child, name) is { } found)
                return found;
        }
        return null;
    }
}
