/*
 * Colours the node's image from the stored theme on each enable, then follows theme events until
 * disabled.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Tints the image on its node with the theme's colour.</summary>
public sealed class ThemeSpriteHandler : ThemeTint
{
    public Image? image { get; private set; }

    protected override void Awake() => image = Node.GetComponent<Image>();

    protected override void OnEnable()
    {
        Subscribe();
        OnThemeChanged(StoredIsDark());
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnThemeChanged(bool dark)
    {
        image ??= Node.GetComponent<Image>();
        // When ColourFor has nothing to give, as with an empty colour list, the image keeps its
        // colour.
        if (image is not null && ColourFor(dark) is { } colour)
            image.color = colour;
    }
}
