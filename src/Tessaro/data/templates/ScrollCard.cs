using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The window of a card whose rows scroll: it takes the drags, its rows move inside it.</summary>
public static class ScrollCard
{
    public static ScrollList Window(Scene scene, Node card, Vector2 centre, Vector2 size)
    {
        var window = Ui.Image(scene, "Scroll", card, centre, size, null, Color4.White.WithAlpha(0f), raycastTarget: true);
        var content = Ui.Node(scene, "Content", window.Node, Vector2.Zero, size);
        var list = window.Node.AddComponent<ScrollList>();
        list.Content = content;
        list.ViewHeight = size.Y;
        return list;
    }
}
