namespace Tessaro.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>Draws a picture over the node's rectangle, tinted, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Picture? sprite { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Which cut of the picture this image shows (see <see cref="Picture.Variant"/>).</summary>
    public string? variant { get; set; }

    /// <summary>The picture as drawn: the chosen cut of <see cref="sprite"/>.</summary>
    public Picture? DrawnPicture => sprite?.Variant(variant);

    /// <summary>Sizes the node to the picture's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
            Node.SizeDelta = sprite.NativeSize;
    }
}
