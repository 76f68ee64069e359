namespace Tessaro.Engine;

/// <summary>
/// Shades and fades the graphics of a button (its own and its direct children's) for the pressed and
/// disabled looks, and gives their own colours back afterwards. A colour that someone else sets
/// meanwhile (a theme change) becomes the new own colour instead of being overwritten.
/// </summary>
internal sealed class ButtonLook
{
    private readonly List<Graphic> graphics = new();
    private readonly List<(Color4 Own, Color4 Shown)> colours = new();

    public void Show(Node node, float shade, float alpha)
    {
        var plain = shade >= 1f && alpha >= 1f;
        if (plain && graphics.Count == 0)
            return;
        if (graphics.Count == 0)
            Collect(node);
        for (var i = 0; i < graphics.Count; i++)
            Show(i, shade, alpha);
        if (plain)
        {
            graphics.Clear();
            colours.Clear();
        }
    }

    private void Show(int index, float shade, float alpha)
    {
        var graphic = graphics[index];
        var known = colours[index];
        var own = graphic.color == known.Shown ? known.Own : graphic.color;
        var shown = new Color4(own.R * shade, own.G * shade, own.B * shade, own.A * alpha);
        if (graphic.color != shown)
            graphic.color = shown;
        colours[index] = (own, shown);
    }

    private void Collect(Node node)
    {
        Add(node);
        foreach (var child in node.Children)
            Add(child);
    }

    private void Add(Node node)
    {
        foreach (var graphic in node.GetComponents<Graphic>())
        {
            graphics.Add(graphic);
            colours.Add((graphic.color, graphic.color));
        }
    }
}
