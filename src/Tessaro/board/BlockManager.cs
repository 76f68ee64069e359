using Tessaro.Engine;

namespace Tessaro;

/// <summary>The board of one play screen: a record per existing cell, in row-major scan order.</summary>
public sealed class BlockManager : Component
{
    public static BlockManager? instance;

    public int TotalRows { get; set; } = 8;

    public int TotalColumns { get; set; } = 8;

    public List<BlockData> BlockList { get; } = new();

    public Color4 blockColor { get; set; } = Color4.White;

    /// <summary>The cell at (row, column), or none when the position is off the board.</summary>
    public BlockData? GetCell(int row, int column)
    {
        foreach (var cell in BlockList)
        {
            if (cell.rowId == row && cell.columnId == column)
                return cell;
        }
        return null;
    }

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnEnable() => ThemeManager.OnThemeChanged += OnThemeChanged;

    protected override void OnDisable() => ThemeManager.OnThemeChanged -= OnThemeChanged;

    protected override void Start() => InitializeBlocks();

    /// <summary>Builds the board records from the cell nodes under this node.</summary>
    public void InitializeBlocks()
    {
        var size = GamePlay.GamePlayMode == GameMode.hexa ? 9 : 10;
        TotalRows = TotalColumns = size;
        blockColor = Color4.White;
        var resuming = GameDataManager.instance?.PlayFromLastStatus ?? false;
        var scanIndex = 0;
        for (var r = 0; r < TotalRows; r++)
        {
            for (var c = 0; c < TotalColumns; c++, scanIndex++)
            {
                var image = Node.FindChild(CellName.Of(r, c))?.GetComponent<Image>();
                if (image is null)
                    continue;
                image.color = blockColor;
                if (resuming)
                    BoardRestore.RestoreCell(this, scanIndex, r, c, image);
                else
                    AddEmptyCell(scanIndex, r, c, image);
            }
        }
        FinishBuild(resuming);
    }

    private void AddEmptyCell(int scanIndex, int r, int c, Image image)
    {
        var empty = GamePlay.GetDarkOrLightColorName(r, c);
        BlockList.Add(new BlockData(scanIndex, r, c, false, image, empty));
        GameDataManager.instance?.createBlockElement(r, c, empty);
    }

    private static void FinishBuild(bool resuming)
    {
        var data = GameDataManager.instance;
        if (data is null)
            return;
        if (resuming)
            BoardRestore.RestoreScores();
        else
            data.currentMoveData = data.GameDocText();
        data.PlayFromLastStatus = false;
    }

    private static void OnThemeChanged()
    {
        // The board keeps its pictures whatever the theme.
    }
}
