using System.Globalization;
using System.Xml;

namespace Tessaro;

/// <summary>
/// The mark of a daily game in its saved-game document: &lt;daily date="yyyy-MM-dd" deals="N" /&gt;,
/// the date whose pieces it plays and how many trays of them have been dealt. The document carries
/// its date, so a game left unfinished at midnight stays that date's game, and an undo takes the
/// count back with the tray.
/// </summary>
public static class DailyDocument
{
    public const string Element = "daily";
    private const string DateAttribute = "date";
    private const string DealsAttribute = "deals";

    /// <summary>The most trays a game could deal; a larger count is not the game's.</summary>
    public const int MaxDeals = 1_000_000;

    /// <summary>The date of the daily game the document holds, or none for any other game.</summary>
    public static DateOnly? DateOf(XmlDocument? document) =>
        document?.DocumentElement?[Element] is { } element ? DailyDate.Parse(element.GetAttribute(DateAttribute)) : null;

    /// <summary>Trays of the date dealt so far.</summary>
    public static int Deals(XmlDocument document) =>
        int.TryParse(document.DocumentElement?[Element]?.GetAttribute(DealsAttribute), NumberStyles.None, CultureInfo.InvariantCulture, out var deals) ? deals : 0;

    /// <summary>Marks the document as the daily game of <paramref name="date"/>, with nothing dealt yet.</summary>
    public static void Begin(XmlDocument document, DateOnly date)
    {
        var root = document.DocumentElement!;
        var element = root[Element] ?? (XmlElement)root.AppendChild(document.CreateElement(Element))!;
        element.SetAttribute(DateAttribute, DailyDate.Text(date));
        element.SetAttribute(DealsAttribute, "0");
    }

    /// <summary>Takes the mark away: the document is no daily game's.</summary>
    public static void End(XmlDocument document)
    {
        if (document.DocumentElement?[Element] is { } element)
            element.ParentNode!.RemoveChild(element);
    }

    public static void SetDeals(XmlDocument document, int deals) =>
        document.DocumentElement?[Element]?.SetAttribute(DealsAttribute, deals.ToString(CultureInfo.InvariantCulture));

    /// <summary>Why a stored daily mark is not the game's (checked when a stored game is read), or none.</summary>
    public static string? Problem(XmlElement element)
    {
        if (DailyDate.Parse(element.GetAttribute(DateAttribute)) is null)
            return "daily marks without a date";
        var deals = element.GetAttribute(DealsAttribute);
        if (deals.Length is 0 or > 7 || !int.TryParse(deals, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count > MaxDeals)
            return "daily marks without a count of trays";
        return element.Attributes.Count == 2 && !element.HasChildNodes ? null : "daily marks with more than a date and a count";
    }
}
