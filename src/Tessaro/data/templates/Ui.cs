using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Small builders the templates use to lay out nodes and widgets.</summary>
public static class Ui
{
    public static Node Node(Scene scene, string name, Node? parent, Vector2 position, Vector2 size)
    {
        var node = scene.CreateNode(name);
        node.SizeDelta = size;
        if (parent is not null)
            node.SetParent(parent, keepWorldPosition: false);
        node.AnchoredPosition = position;
        return node;
    }

    /// <summary>A node that covers its whole parent.</summary>
    public static Node Stretched(Scene scene, string name, Node? parent)
    {
        var node = scene.CreateNode(name);
        node.StretchToParent();
        if (parent is not null)
            node.SetParent(parent, keepWorldPosition: false);
        return node;
    }

    public static Image Image(Scene scene, string name, Node? parent, Vector2 position, Vector2 size,
        Picture? picture, Color4? tint = null, bool raycastTarget = false)
    {
        var image = Node(scene, name, parent, position, size).AddComponent<Image>();
        image.sprite = picture;
        image.color = tint ?? Color4.White;
        image.raycastTarget = raycastTarget;
        return image;
    }

    public static Text Text(Scene scene, string name, Node? parent, Vector2 position, Vector2 size,
        string text, float fontSize, Color4 colour, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Node(scene, name, parent, position, size).AddComponent<Text>();
        // A key of the language tables becomes that key's text, kept in the current language.
        if (Language.IsKey(text))
            LocalizedText.Attach(label, text);
        else
            label.text = text;
        label.fontSize = fontSize;
        label.color = colour;
        label.bold = bold;
        label.alignment = align;
        label.Node.AddComponent<HighContrastText>();
        return label;
    }

    /// <summary>A button: a picture that takes presses, with an optional label on it.</summary>
    public static Button Button(Scene scene, string name, Node? parent, Vector2 position, Vector2 size,
        Picture picture, Color4 tint, string? label = null, float fontSize = 34f, Color4? labelColour = null)
    {
        var image = Image(scene, name, parent, position, size, picture, tint, raycastTarget: true);
        var button = image.Node.AddComponent<Button>();
        if (label is not null)
            Text(scene, "Label", image.Node, Vector2.Zero, size, label, fontSize, labelColour ?? Color4.White, bold: true);
        return button;
    }

    /// <summary>Tints the image with the theme, now and whenever the theme changes.</summary>
    public static Image Themed(this Image image, ThemePair colours)
    {
        // Added with its colours, so that its first steps already tint.
        var tint = image.Node.GetComponent<ThemeSpriteHandler>() ?? image.Node.AddComponent(new ThemeSpriteHandler { ThemeColors = colours.AsList() });
        tint.ThemeColors = colours.AsList();
        tint.Refresh();
        return image;
    }

    /// <summary>Colours the text with the theme, now and whenever the theme changes.</summary>
    public static Text Themed(this Text text, ThemePair colours)
    {
        var tint = text.Node.GetComponent<ThemeTextHandler>() ?? text.Node.AddComponent(new ThemeTextHandler { ThemeColors = colours.AsList() });
        tint.ThemeColors = colours.AsList();
        tint.Refresh();
        return text;
    }

    /// <summary>Tints the button's picture with the theme.</summary>
    public static Button Themed(this Button button, ThemePair colours)
    {
        button.Node.GetComponent<Image>()?.Themed(colours);
        return button;
    }

    /// <summary>The screen's full background picture, tinted with the theme.</summary>
    public static Image Background(Scene scene, Node parent)
    {
        var image = Image(scene, "Background", parent, Vector2.Zero, Vector2.Zero, PanelArt.Background).Themed(ThemeColours.Background);
        image.Node.StretchToParent();
        return image;
    }
}
