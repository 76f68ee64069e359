using System.Text;
using System.Xml;

namespace Tessaro;

/// <summary>
/// The saved-game document's fixed shape and its text form: no declaration, two-space indent,
/// "\n" line ends, empty elements as &lt;x a="1" /&gt;.
/// </summary>
public static class GameDocument
{
    /// <summary>
    /// CheckShape compares this with the stored root's name, so changing it makes games already
    /// stored count as damaged.
    /// </summary>
    public const string Root = "resources";

    /// <summary>
    /// The nine fixed children, in order, with the attribute each always has and its fresh value. A tray
    /// slot may also keep its piece's colour (<see cref="StoredTraySlot"/>).
    /// </summary>
    public static readonly IReadOnlyList<(string Element, string Attribute, string Fresh)> FixedChildren = new[]
    {
        ("totalScore", "score", ""),
        ("currentScore", "score", "0"),
        ("timerValue", "time", ""),
        ("currentMode", "modeId", ""),
        ("curCombo", "count", ""),
        ("curComboMoves", "count", ""),
        ("suggestedObject1", "objectName", ""),
        ("suggestedObject2", "objectName", ""),
        ("suggestedObject3", "objectName", ""),
    };

    public static XmlDocument CreateFresh()
    {
        var document = new XmlDocument();
        // Stays in memory only: ToText writes the root element, not the whole document.
        document.AppendChild(document.CreateXmlDeclaration("1.0", "UTF-16", "no"));
        var root = document.CreateElement(Root);
        document.AppendChild(root);
        foreach (var (element, attribute, fresh) in FixedChildren)
        {
            var child = document.CreateElement(element);
            child.SetAttribute(attribute, fresh);
            root.AppendChild(child);
        }
        return document;
    }

    public static string ToText(XmlDocument document)
    {
        var root = document.DocumentElement;
        if (root is null)
            return "";
        // Entitize writes line breaks inside attribute values as character references, so that
        // reading the text back does not turn them into spaces.
        var settings = new XmlWriterSettings
        {
            OmitXmlDeclaration = true,
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            NewLineHandling = NewLineHandling.Entitize,
            ConformanceLevel = ConformanceLevel.Fragment,
        };
        var text = new StringBuilder();
        // Disposing the writer flushes its buffer, so the text must not be read before this block
        // ends.
        using (var writer = XmlWriter.Create(text, settings))
            root.WriteTo(writer);
        return text.ToString();
    }

    /// <summary>Parses stored text with DTDs refused and nothing resolved from outside.</summary>
    public static XmlDocument Parse(string text)
    {
        // A DTD or text longer than 4,000,000 characters raises XmlException, which TryParse
        // reports as "not well-formed". Skipping whitespace keeps the indentation from becoming
        // nodes among the root's children.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
            IgnoreComments = true,
            MaxCharactersInDocument = 4_000_000,
        };
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        document.Load(reader);
        return document;
    }

    /// <summary>Parses and checks the shape every reader relies on; returns what is wrong, or none.</summary>
    public static string? TryParse(string text, out XmlDocument? document)
    {
        // Stays null on both failure paths, so a null return value goes with a non-null document
        // and the reverse.
        document = null;
        XmlDocument parsed;
        try
        {
            parsed = Parse(text);
        }
        catch (XmlException e)
        {
            return "not well-formed: " + e.Message;
        }
        var problem = CheckShape(parsed);
        if (problem is null)
            document = parsed;
        return problem;
    }

    /// <summary>The value of a fixed child's one attribute, or none when the child is missing.</summary>
    public static string? GetValue(XmlDocument document, string element)
    {
        // Looked up first, so a name outside FixedChildren throws even when the document has no
        // such element. A child present without its attribute gives an empty string, not null.
        var attribute = AttributeOf(element);
        return document.DocumentElement?[element]?.GetAttribute(attribute);
    }

    /// <summary>
    /// Does nothing when the child is missing; no element is created.
    /// </summary>
    public static void SetValue(XmlDocument document, string element, string value) =>
        document.DocumentElement?[element]?.SetAttribute(AttributeOf(element), value);

    private static string AttributeOf(string element)
    {
        foreach (var (name, attribute, _) in FixedChildren)
        {
            if (name == element)
                return attribute;
        }
        throw new ArgumentException($"\"{element}\" is not a fixed child", nameof(element));
    }

    private static string? CheckShape(XmlDocument document)
    {
        var root = document.DocumentElement;
        if (root is null || root.Name != Root)
            return $"the root is not \"{Root}\"";
        foreach (var (element, attribute, _) in FixedChildren)
        {
            // Tests presence, not content: a fresh totalScore with score="" passes, while a
            // missing child gives null, which is not true, and fails.
            if (root[element]?.HasAttribute(attribute) != true)
                return $"\"{element}\" with \"{attribute}\" is missing";
        }
        foreach (XmlNode child in root.ChildNodes)
        {
            // The colour sits on a nested sprite element, so a block without that child fails too.
            // Values are not parsed: row="x" passes here, and elements with other names are
            // ignored.
            if (child is XmlElement { Name: "block" } block && (!block.HasAttribute("row") || !block.HasAttribute("col") || block["sprite"]?.HasAttribute("type") != true))
                return "a \"block\" lacks its row, column or sprite type";
            if (child is XmlElement { Name: "bomb" } bomb && (!bomb.HasAttribute("row") || !bomb.HasAttribute("col") || !bomb.HasAttribute("number")))
                return "a \"bomb\" lacks its row, column or number";
        }
        return null;
    }
}
