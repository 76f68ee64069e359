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

    /// <summary>
    /// A node a click could press: it takes the pointer and has a click handler that is on (buttons,
    /// switches, fields). A backdrop that closes its menu when pressed beside it is no control.
    /// </summary>
    public static bool IsControl(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed || node.Name == BackdropName || !TakesPointer(node))
            return false;
        var clickable = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IInteractable { interactable: false })
                return false;
            if (components[i] is IPointerClickHandler && components[i].IsActiveAndEnabled)
                clickable = true;
        }
        return clickable;
    }

    private const string BackdropName = "Backdrop";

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
