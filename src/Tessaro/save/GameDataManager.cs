using System.Globalization;
using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Owner of the saved-game document for the whole run.</summary>
public sealed class GameDataManager : Component
{
    public static GameDataManager? instance;

    public XmlDocument GameDoc { get; set; } = GameDocument.CreateFresh();

    /// <summary>1 while the scripted tutorial drives the play screen.</summary>
    public int isHelpRunning { get; set; }

    public bool PlayFromLastStatus { get; set; }

    /// <summary>Document text before the last move; empty when nothing can be undone.</summary>
    public string lastMoveData { get; set; } = "";

    public string currentMoveData { get; set; } = "";

    public bool ActivingLastSession { get; set; }

    public string GameDocText() => GameDocument.ToText(GameDoc);

    /// <summary>Records a cell's colour, updating its element when the cell has one already.</summary>
    public XmlElement createBlockElement(int rowId, int columnId, int blockColorName)
    {
        var root = GameDoc.DocumentElement!;
        var existing = FindCellElement(root, "block", rowId, columnId);
        if (existing is not null)
        {
            var sprite = existing["sprite"] ?? (XmlElement)existing.AppendChild(GameDoc.CreateElement("sprite"))!;
            sprite.SetAttribute("type", Decimal(blockColorName));
            return existing;
        }
        var block = GameDoc.CreateElement("block");
        block.SetAttribute("row", Decimal(rowId));
        block.SetAttribute("col", Decimal(columnId));
        var picture = GameDoc.CreateElement("sprite");
        picture.SetAttribute("type", Decimal(blockColorName));
        block.AppendChild(picture);
        root.AppendChild(block);
        return block;
    }

    protected override void Awake()
    {
        AppWide.Claim(ref instance, this);
    }

    protected override void OnEnable() => GameDoc = GameDocument.CreateFresh();

    protected override void Start() => Invoke(CheckForLastStatus, 0.2);

    /// <summary>Stand-in until resuming a stored game is built: every launch starts fresh.</summary>
    public void CheckForLastStatus()
    {
    }

    private static XmlElement? FindCellElement(XmlElement root, string name, int row, int column)
    {
        var rowText = Decimal(row);
        var columnText = Decimal(column);
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child is XmlElement element && element.Name == name &&
                element.GetAttribute("row") == rowText && element.GetAttribute("col") == columnText)
                return element;
        }
        return null;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
