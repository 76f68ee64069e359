namespace Tessaro.Engine;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>A line of text centred vertically in the node's rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    public float fontSize { get; set; } = 32f;

    public bool bold { get; set; }

    public TextAlign alignment { get; set; } = TextAlign.Center;
}
