namespace Tessaro.Engine;

/// <summary>
/// Shades and fades the graphics of a button (its own and its direct children's) for the pressed and
/// disabled looks, and gives their own colours back afterwards. A colour that someone else sets
/// meanwhile (a theme change) becomes the new own colour instead of being overwritten.
/// </summary>
internal sealed class ButtonLook
{
    private readonly Dictionary<Graphic, (Color4 Own, Color4 Shown)> shaded = new();

    public void Show(Node node, float shade, float alpha)
    {
        var plain = shade >= 1f && alpha >= 1f;
        if (plain && shaded.Count == 0)
            return;
        foreach (var graphic in Graphics(node))
            Show(graphic, shade, alpha, plain);
    }

    private void Show(Graphic graphic, float shade, float alpha, bool plain)
    {
        var own = shaded.TryGetValue(graphic, out var known) && graphic.color == known.Shown ? known.Own : graphic.color;
        if (plain)
        {
            graphic.color = own;
            shaded.Remove(graphic);
            return;
        }
        var shown = new Color4(own.R * shade, own.G * shade, own.B * shade, own.A * alpha);
        graphic.color = shown;
        shaded[graphic] = (own, shown);
    }

    private static IEnumerable<Graphic> Graphics(Node node)
    {
        foreach (var graphic in node.GetComponents<Graphic>())
            yield return graphic;
        foreach (var child in node.Children)
        {
            foreach (var graphic in child.GetComponents<Graphic>())
                yield return graphic;
        }
    }
}
