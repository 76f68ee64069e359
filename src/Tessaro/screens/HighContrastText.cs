using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Every text in the high-contrast look: bold, and, when no theme tint colours it, in white ink on a
/// shaded surface (see <see cref="HighContrastSurface"/>). A faint text (a drop shadow) stays as it is.
/// Off again, the text gets back its weight and, unless the game recoloured it meanwhile, its colour.
/// </summary>
public sealed class HighContrastText : Component
{
    private const float Faint = 0.5f;

    private Text? text;
    private bool applied;
    private bool normalBold;
    private bool recoloured;
    private Color4 normalColour;

    protected override void Awake() => text = Node.GetComponent<Text>();

    protected override void OnEnable()
    {
        HighContrastManager.OnHighContrastChangedEvent += Apply;
        Apply(HighContrastManager.IsOn);
    }

    protected override void OnDisable() => HighContrastManager.OnHighContrastChangedEvent -= Apply;

    private bool Themed => Node.GetComponent<ThemeTextHandler>() is not null;

    private void Apply(bool on)
    {
        if (text is null || on == applied)
            return;
        applied = on;
        if (on)
            TurnOn(text);
        else
            TurnOff(text);
    }

    private void TurnOn(Text label)
    {
        normalBold = label.bold;
        label.bold = true;
        recoloured = !Themed && label.color.A >= Faint;
        if (!recoloured)
            return;
        normalColour = label.color;
        label.color = HighContrastColours.Ink;
        if (Node.Parent is { } surface)
            HighContrastSurface.Ensure(surface);
    }

    private void TurnOff(Text label)
    {
        label.bold = normalBold;
        if (recoloured && !Themed && label.color == HighContrastColours.Ink)
            label.color = normalColour;
        recoloured = false;
    }
}
