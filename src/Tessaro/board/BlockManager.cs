using Tessaro.Engine;

namespace Tessaro;

/// <summary>The board of one play screen: a record per existing cell, in row-major scan order.</summary>
public sealed class BlockManager : Component, IMessageObstacle
{
    public bool Covers(Node node) => ReferenceEquals(node, Node);

    public static BlockManager? instance
    {
        get => Registered.Get<BlockManager>();
        set => Registered.Set<BlockManager>(value);
    }

    public int TotalRows { get; set; } = 8;

    public int TotalColumns { get; set; } = 8;

    /// <summary>The cells in scan order, looked up by position or node in constant time, with the board's lines.</summary>
    public BoardGrid BlockList { get; } = new();

    /// <summary>The hexagonal board's first table of lines (empty on a square board).</summary>
    public List<RowColumnData> column1List { get; private set; } = new();

    /// <summary>The hexagonal board's second table of lines (empty on a square board).</summary>
    public List<RowColumnData> column2List { get; private set; } = new();

    public Color4 blockColor { get; set; } = Color4.White;

    /// <summary>The cell at (row, column), or none when the position is off the board.</summary>
    public BlockData? GetCell(int row, int column) => BlockList.Cell(row, column);

    /// <summary>The hexagonal board's line tables; the board walks them, first table first, before its rows.</summary>
    public void SetLineTables(List<RowColumnData> first, List<RowColumnData> second)
    {
        column1List = first;
        column2List = second;
        BlockList.Tables = first.Concat(second).ToList();
    }

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnEnable() => ThemeManager.OnThemeChanged += OnThemeChanged;

    protected override void OnDisable() => ThemeManager.OnThemeChanged -= OnThemeChanged;

    protected override void Start() => InitializeBlocks();

    /// <summary>Builds the board records from the cell nodes under this node, fresh or from the stored game.</summary>
    public void InitializeBlocks()
    {
        var size = GameSession.Of(Scene).Mode == GameMode.hexa ? 9 : 10;
        TotalRows = TotalColumns = size;
        blockColor = Color4.White;
        var data = GameDataManager.instance;
        var resuming = data?.PlayFromLastStatus ?? false;
        var daily = DailyChoice.Of(Scene).Date;
        if (resuming && (StoredMode(data!.GameDoc) != GameSession.Of(Scene).Mode || DailyDocument.DateOf(data.GameDoc).HasValue != daily.HasValue))
        {
            // Another mode was chosen over the stored game: its cells (and bombs or time) belong to
            // other rules, so this is a new game; the stored one stays until the new one's first save.
            resuming = false;
            data.GameDoc = GameDocument.CreateFresh();
            data.lastMoveData = "";
            data.ActivingLastSession = false;
        }
        ForEachCell((scanIndex, r, c, image) =>
        {
            image.color = blockColor;
            if (resuming)
                BoardRestore.RestoreCell(this, data!.GameDoc, scanIndex, r, c, image, repaintEmpty: false);
            else
                AddEmptyCell(scanIndex, r, c, image);
        });
        if (data is null)
            return;
        if (resuming)
        {
            BoardRestore.RestoreScores(data.GameDoc);
            // Without an undo step (missing or damaged) an undo would empty the resumed board: there is none.
            if (data.lastMoveData.Length == 0)
                IPlayRound.In(Scene)?.btnUndo?.Node.SetActive(false);
        }
        else
        {
            if (daily is { } date && data.isHelpRunning == 0)
                DailyDocument.Begin(data.GameDoc, date);
            else
                DailyDocument.End(data.GameDoc);
            data.currentMoveData = data.GameDocText();
            data.BeginNewGame();
        }
        data.PlayFromLastStatus = false;
    }

    /// <summary>The stored game's mode as its resume reads it: a number that is no square mode is timer.</summary>
    private static GameMode StoredMode(System.Xml.XmlDocument document) =>
        ExtentionMethods.TryParseInt(GameDocument.GetValue(document, "currentMode"), -1) is var mode and >= 0 and <= 3 ? (GameMode)mode : GameMode.timer;

    /// <summary>Takes the board, score, time and tray back to the snapshot before the last move, and stores that state.</summary>
    public void ProcessUndo()
    {
        var data = GameDataManager.instance;
        var play = IPlayRound.In(Scene);
        BlockList.Clear();
        if (data is not null && play is not null)
        {
            if (data.lastMoveData.Length > 0 && GameDocument.TryParse(data.lastMoveData, out var snapshot) is null && snapshot is not null)
                UndoTo(data, play, snapshot);
            else
                UndoToEmptyBoard(data, play);
            play.btnUndo?.Node.SetActive(false);
            data.lastMoveData = "";
            // A restart must come back to the state the undo left, not to the undone move.
            data.SaveData(false, play.SaveValues);
        }
    }

    /// <summary>Empties the board for a new game and writes every cell into the document.</summary>
    public void ReInitializeBlocks()
    {
        BlockList.Clear();
        var counter = 0;
        ForEachCell((_, r, c, image) =>
        {
            var empty = EmptyCellColour.Of(r, c);
            BlockList.Add(new BlockData(counter++, r, c, false, image, empty));
            image.sprite = GameBlockColors.GetSprite(empty, 0);
            GameDataManager.instance?.createBlockElement(r, c, empty);
        });
        if (GameDataManager.instance is { } data)
            DocumentWrites.RemoveBombs(data.GameDoc);
    }

    private void UndoTo(GameDataManager data, IPlayRound play, System.Xml.XmlDocument snapshot)
    {
        data.currentMoveData = data.lastMoveData;
        data.GameDoc = snapshot;
        // The live bombs become exactly the snapshot's: no label or record survives twice.
        play.Bombs.Clear();
        ForEachCell((scanIndex, r, c, image) =>
        {
            image.color = blockColor;
            BoardRestore.RestoreCell(this, snapshot, scanIndex, r, c, image, repaintEmpty: true);
        });
        play.Score = BoardRestore.Score(snapshot);
        play.ShowScore(play.Score);
        BoardRestore.RestartTimerFrom(snapshot, play);
        BlockTrayManager.instance?.SpawnSuggetedBlocks();
    }

    private void UndoToEmptyBoard(GameDataManager data, IPlayRound play)
    {
        ForEachCell((_, r, c, image) =>
        {
            var empty = EmptyCellColour.Of(r, c);
            image.color = blockColor;
            BlockList.Add(new BlockData(0, r, c, false, image, empty));
            image.sprite = GameBlockColors.GetSprite(empty, 0);
            data.createBlockElement(r, c, empty);
        });
        play.Score = 0;
        play.ShowScore(0);
        DocumentWrites.SetScore(data.GameDoc, 0);
    }

    /// <summary>Visits every (row, column) of the scan whose cell node exists, with the running scan index.</summary>
    private void ForEachCell(Action<int, int, int, Image> visit)
    {
        var scanIndex = 0;
        for (var r = 0; r < TotalRows; r++)
        {
            for (var c = 0; c < TotalColumns; c++, scanIndex++)
            {
                var image = Node.FindChild(CellName.Of(r, c))?.GetComponent<Image>();
                if (image is not null)
                    visit(scanIndex, r, c, image);
            }
        }
    }

    private void AddEmptyCell(int scanIndex, int r, int c, Image image)
    {
        var empty = EmptyCellColour.Of(r, c);
        BlockList.Add(new BlockData(scanIndex, r, c, false, image, empty));
        GameDataManager.instance?.createBlockElement(r, c, empty);
    }

    private static void OnThemeChanged()
    {
        // The board keeps its pictures whatever the theme.
    }
}
