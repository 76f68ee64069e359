/*
 * Colours the node's text on Awake and each enable, then on theme events until disabled,
 * preferring the theme service's value to the stored one.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Colours the text on its node with the theme's colour.</summary>
public sealed class ThemeTextHandler : ThemeTint
{
    public Text? text { get; private set; }

    protected override void Awake()
    {
        text = Node.GetComponent<Text>();
        OnThemeChanged(CurrentIsDark());
    }

    protected override void OnEnable()
    {
        Subscribe();
        // Theme changes raised while unsubscribed were missed, so the colour is applied again.
        OnThemeChanged(CurrentIsDark());
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnThemeChanged(bool dark)
    {
        text ??= Node.GetComponent<Text>();
        if (text is not null && ColourFor(dark) is { } colour)
            text.color = colour;
    }
}
