using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// An image under a text that no theme tints (a coloured button, a plain card): the high-contrast
/// look shades it, so that the white ink on it stands out; off again, it gets its colour back.
/// </summary>
public sealed class HighContrastSurface : Component
{
    private Image? image;
    private bool shaded;
    private Color4 normal;
    private Color4 shown;

    /// <summary>Gives the node's image this behaviour once, however many texts lie on it.</summary>
    public static void Ensure(Node node)
    {
        if (node.GetComponent<Image>() is null || node.GetComponent<ThemeSpriteHandler>() is not null)
            return;
        if (node.GetComponent<HighContrastSurface>() is null)
            node.AddComponent<HighContrastSurface>();
    }

    protected override void Awake() => image = Node.GetComponent<Image>();

    protected override void OnEnable()
    {
        HighContrastManager.OnHighContrastChangedEvent += Apply;
        Apply(HighContrastManager.IsOn);
    }

    protected override void OnDisable() => HighContrastManager.OnHighContrastChangedEvent -= Apply;

    private void Apply(bool on)
    {
        // A theme tint added after this component takes the surface over.
        if (image is null || on == shaded || Node.GetComponent<ThemeSpriteHandler>() is not null)
            return;
        if (on)
        {
            normal = image.color;
            shown = HighContrastColours.Shaded(normal);
            image.color = shown;
        }
        else if (image.color == shown)
        {
            image.color = normal;
        }
        shaded = on;
    }
}
