using System.Globalization;
using System.Xml;

namespace Tessaro;

/// <summary>
/// A tray slot in the saved game: the piece's name and, beside it, the colour it was dealt in. Games
/// saved before the colour was kept have only the name; their pieces draw a colour when they come back.
/// </summary>
public static class StoredTraySlot
{
    public const string NameAttribute = "objectName";

    public const string ColourAttribute = "colorName";

    public static string Element(int slot) => "suggestedObject" + (slot + 1);

    public static string Name(XmlDocument? document, int slot) =>
        document?.DocumentElement?[Element(slot)]?.GetAttribute(NameAttribute) ?? "";

    /// <summary>The slot's piece colour, or none when the slot keeps none or one that is no piece's.</summary>
    public static BlockColorName? Colour(XmlDocument? document, int slot) =>
        ParseColour(document?.DocumentElement?[Element(slot)]?.GetAttribute(ColourAttribute));

    /// <summary>Writes the slot; an empty slot keeps no colour.</summary>
    public static void Set(XmlDocument document, int slot, string name, BlockColorName? colour)
    {
        if (document.DocumentElement?[Element(slot)] is not { } element)
            return;
        element.SetAttribute(NameAttribute, name);
        if (colour is { } kept && name.Length > 0)
            element.SetAttribute(ColourAttribute, ((int)kept).ToString(CultureInfo.InvariantCulture));
        else
            element.RemoveAttribute(ColourAttribute);
    }

    /// <summary>One of the seven piece colours in plain decimal, as the game writes it; anything else is none.</summary>
    public static BlockColorName? ParseColour(string? text) =>
        text is { Length: 1 } && text[0] is >= '0' and <= '6' ? (BlockColorName)(text[0] - '0') : null;
}
