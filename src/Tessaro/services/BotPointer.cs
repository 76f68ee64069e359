using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>What the autoplay bots share: when the screen on top is theirs to press, and a tap through the pointer as a player's.</summary>
public static class BotPointer
{
    /// <summary>The live screen on top of the stack, unless the touch lock or an advertisement stands in the way.</summary>
    public static Node? FreeTopScreen() =>
        InputManager.isTouchAvailable && !AdService.IsShowing && GameController.instance?.PeekWindow() is { IsLive: true } top ? top : null;

    /// <summary>A press and a release on the node, a frame apart.</summary>
    public static IEnumerator Tap(Scene scene, Node node)
    {
        var at = scene.Camera.WorldToScreen(node.WorldPosition);
        scene.Events.Post(PointerAction.Down, at);
        yield return Wait.Frame;
        scene.Events.Post(PointerAction.Up, at);
        yield return Wait.Frame;
    }
}
