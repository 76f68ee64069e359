using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The scripted tutorial on "GamePlay_help": first a row, then a column. Only the target line's cells
/// take a dropped piece, only one slot can be picked at the start of a phase, and a hand shows the
/// move until the player drags. The tutorial fills its own tray in place of the tray's deals.
/// </summary>
public sealed class ClassicHelp_Gameplay : Component, IFrameStep
{
    public const string Horizontal = "Horizontal";
    public const string Verticle = "Verticle";
    public const int TargetLine = 2;
    public const float SlideInOffset = 50f;
    public static readonly Color4 HighlightColor = new(0.77f, 0.82f, 0.87f, 1f);
    public static readonly Color4 DimmedColor = new(0.77f, 0.82f, 0.87f, 0.3f);

    /// <summary>On the dark theme's night board the blue-grey tint would sink the lit line into the page: it shows at full tone instead.</summary>
    public static readonly Color4 NightHighlightColor = Color4.White;

    public static readonly Color4 NightDimmedColor = Color4.White.WithAlpha(0.3f);
    private static readonly Vector2 PieceScale = new(0.6f, 0.6f);

    public string helpMode { get; set; } = "";

    public float blockTransitionTime { get; set; } = 0.5f;

    public Node? blockContainer { get; set; }

    public Node? HelpContent { get; set; }

    public Node? handImage { get; set; }

    public Vector2 targetPosition { get; set; }

    public Vector2 blockPosition { get; set; }

    /// <summary>True from a line's completion until the next phase's board is marked.</summary>
    public bool PhaseDone { get; private set; }

    /// <summary>How often a phase was started again because its line could no longer be completed.</summary>
    public int PhaseResets { get; private set; }

    private bool marked;
    private Vector2 containerHome;
    private SetAsideGame? setAside;

    private static BlockTrayManager? Tray => BlockTrayManager.instance;

    /// <summary>
    /// A plain play screen has no tutorial step to hand placements to: whatever way led to it, the
    /// tutorial flag goes back to 0 before its tray deals.
    /// </summary>
    public static void ClearFlagOnPlainPlayScreen(Node playScreen)
    {
        if (playScreen.GetComponent<ClassicHelp_Gameplay>() is null && GameDataManager.instance is { } data)
            data.isHelpRunning = 0;
    }

    /// <summary>
    /// The tutorial plays on an empty board of its own, even before a stored game was resumed; what it
    /// sets aside comes back when it ends, so its moves leave no board, tray or undo step behind.
    /// </summary>
    protected override void Awake()
    {
        if (GameDataManager.instance is { } data)
            setAside = SetAsideGame.Take(data);
    }

    /// <summary>A tutorial left before its end gives the set-aside game back too, unless another play screen has taken over.</summary>
    protected override void OnDestroy()
    {
        if (IPlayRound.In(Scene) is { IsAlive: true } play && !ReferenceEquals(play.Node, Node))
            return;
        PutBackTheGame();
    }

    private void PutBackTheGame()
    {
        if (setAside is not null && GameDataManager.instance is { } data)
            setAside.PutBack(data);
        setAside = null;
    }

    protected override void Start()
    {
        HelpContent = Node.Find(NodePaths.PlayHelpTexts);
        blockContainer = Tray?.blockContainer;
        containerHome = blockContainer?.AnchoredPosition ?? Vector2.Zero;
        helpMode = Horizontal;
        PlaceObject();
        Invoke(ChangeBlockColor, 0.1);
        ShowText(1, true);
        handImage = Node.Find(NodePaths.PlayHand);
        Invoke(HandAnimation, 1);
    }

    // The hint of a drag paints cells white again; the marks come back once the piece is let go.
    void IFrameStep.Update()
    {
        if (marked && IPlayRound.In(Scene) is { blockSelected: false })
            PaintBoard();
    }

    private bool IsRowPhase => helpMode == Horizontal;

    public bool IsOnTargetLine(BlockData cell) => IsRowPhase ? cell.rowId == TargetLine : cell.columnId == TargetLine;

    public void ChangeBlockColor()
    {
        marked = true;
        PaintBoard();
        if (Node.Find(NodePaths.PlayLineFrame) is { } frame && BlockManager.instance?.GetCell(TargetLine, TargetLine) is { } centre)
        {
            var board = BlockManager.instance.Node;
            frame.Rotation = IsRowPhase ? 0f : 90f;
            var along = board.WorldPosition;
            var cross = centre.block.Node.WorldPosition;
            frame.WorldPosition = IsRowPhase ? new Vector2(along.X, cross.Y) : new Vector2(cross.X, along.Y);
        }
    }

    private void PaintBoard()
    {
        foreach (var cell in BlockManager.instance?.BlockList ?? Enumerable.Empty<BlockData>())
        {
            var onLine = IsOnTargetLine(cell);
            var night = ThemeManager.IsDark && GameBlockColors.instance?.HighContrast != true;
            cell.block.color = onLine ? (night ? NightHighlightColor : HighlightColor) : (night ? NightDimmedColor : DimmedColor);
            if (cell.block.Node.GetComponent<Collider2D>() is { } collider)
                collider.enabled = onLine;
        }
    }

    public void HandAnimation()
    {
        if (handImage is null || BlockManager.instance is null)
            return;
        var row = IsRowPhase ? TargetLine : 1;
        var column = IsRowPhase ? 1 : TargetLine;
        var slot = IsRowPhase ? 0 : 2;
        if (BlockManager.instance.GetCell(row, column) is { } target)
            targetPosition = target.block.Node.WorldPosition;
        if (blockContainer is { ChildCount: 3 })
            blockPosition = blockContainer.GetChild(slot).WorldPosition;
        handImage.WorldPosition = blockPosition;
        handImage.SetActive(true);
        Scene.Tweens.Stop(handImage);
        Scene.Tweens.MoveWorld(handImage, targetPosition, 2.5).SetEase(Ease.Linear).SetDelay(1);
        CancelInvoke(nameof(RepeatHandAnimation));
        Invoke(RepeatHandAnimation, 4.5);
    }

    public void RepeatHandAnimation()
    {
        if (handImage is not null)
        {
            Scene.Tweens.Stop(handImage);
            handImage.WorldPosition = blockPosition;
            Scene.Tweens.MoveWorld(handImage, targetPosition, 2.5).SetEase(Ease.Linear).SetDelay(0.5);
        }
        Invoke(RepeatHandAnimation, 4);
    }

    public void StophandAnimation()
    {
        if (handImage is not { ActiveSelf: true })
            return;
        Scene.Tweens.Stop(handImage);
        handImage.SetActive(false);
    }

    /// <summary>The tutorial's tray step: a phase's pieces into an empty tray, or a refill after a placement.</summary>
    public void PlaceObject()
    {
        if (blockContainer is not { ChildCount: 3 } || Tray is null)
            return;
        var occupied = Enumerable.Range(0, 3).Count(s => PieceIn(s) is not null);
        if (occupied == 0)
            FillForPhase();
        else if (occupied == 2)
            Refill();
        Tray.WriteNames(GameDataManager.instance?.GameDoc);
        if (occupied == 2 && !PhaseDone && IsStalled())
            RestartPhase();
    }

    private void FillForPhase()
    {
        SetPickable(1, false);
        SetPickable(IsRowPhase ? 2 : 0, false);
        for (var slot = 0; slot < 3; slot++)
            Deal(IsRowPhase ? slot : slot + 2, slot);
        Scene.Tweens.Stop(blockContainer!);
        blockContainer!.AnchoredPosition = containerHome + new Vector2(SlideInOffset, 0);
        Scene.Tweens.Move(blockContainer, containerHome, blockTransitionTime);
    }

    private void Refill()
    {
        if (PieceIn(0) is null && PieceIn(1) is not null)
        {
            swapObject(Slot(0), PieceIn(1)!);
            if (PieceIn(2) is { } third)
                swapObject(Slot(1), third);
        }
        else if (PieceIn(1) is null && PieceIn(2) is { } third)
        {
            swapObject(Slot(1), third);
        }
        if (PieceIn(2) is null)
        {
            var piece = Deal(2, 2);
            piece.AnchoredPosition = new Vector2(SlideInOffset, 0);
            Scene.Tweens.Move(piece, Vector2.Zero, blockTransitionTime);
        }
        for (var slot = 0; slot < 3; slot++)
            SetPickable(slot, true);
    }

    /// <summary>Moves a piece into another slot where it is on screen, then slides it to the slot's middle.</summary>
    public void swapObject(Node parentBlock, Node blockToTansit)
    {
        blockToTansit.SetParent(parentBlock, keepWorldPosition: true);
        Scene.Tweens.Move(blockToTansit, new Vector2(0, blockToTansit.AnchoredPosition.Y), blockTransitionTime);
    }

    public void OnRowComplete()
    {
        PhaseDone = true;
        ShowText(1, false);
        ShowText(3, true);
        ShowText(2, true);
        helpMode = Verticle;
        Invoke(ResetBlockContainer, 1);
    }

    public void ResetBlockContainer()
    {
        ChangeBlockColor();
        PhaseDone = false;
        for (var slot = 0; slot < 3; slot++)
            PieceIn(slot)?.Destroy();
        Invoke(PlaceObject, 0.2);
        ShowText(3, false);
        ShowText(2, false);
        ShowText(4, true);
        Invoke(HandAnimation, 1);
    }

    public void OnColumnComplete()
    {
        PhaseDone = true;
        ShowText(4, false);
        ShowText(5, true);
        Node.Find(NodePaths.PlayLineFrame)?.SetActive(false);
        Invoke(helpComplete, 1);
    }

    /// <summary>
    /// Esc on the tutorial goes home: it stores nothing, so nothing is lost, and the game it set aside
    /// comes back as it goes. The main screen under it was replaced when it opened, so a new one opens.
    /// </summary>
    public void LeaveForHome()
    {
        if (GameController.instance is not { } controller || !ReferenceEquals(controller.PeekWindow(), Node))
            return;
        controller.WindowStack.Pop();
        Node.Destroy();
        if (GameDataManager.instance is { } data)
            data.isHelpRunning = 0;
        controller.SpawnUIScreen(ScreenNames.MainScreen, true);
    }

    public void helpComplete()
    {
        GameController.instance?.OnCloseButtonPressed();
        PutBackTheGame();
        if (GameDataManager.instance is { } data)
            data.isHelpRunning = 0;
        GameController.instance?.SpawnUIScreen(ScreenNames.ClassicIntro3, true);
    }

    /// <summary>
    /// Whether the target line can no longer be completed: no offered piece fits on it, or one of its
    /// empty cells can be covered neither by an offered piece nor by the refill.
    /// </summary>
    public bool IsStalled()
    {
        var board = BlockManager.instance;
        if (board is null || Tray is null)
            return false;
        var line = board.BlockList.Where(IsOnTargetLine).ToList();
        var offered = Enumerable.Range(0, 3).Select(PieceIn).OfType<Node>().Select(p => p.GetComponent<Block>()?.ObjectDetails).OfType<BlockShape>().ToList();
        var placements = offered.SelectMany(shape => line.Where(a => Fits(board, shape, a)).Select(a => (shape, a))).ToList();
        if (placements.Count == 0)
            return true;
        var refill = Scene.Templates.Create(Tray.blockList[2].Path)?.GetComponent<Block>()?.ObjectDetails;
        var candidates = refill is null ? offered : offered.Append(refill).ToList();
        return line.Where(c => !c.isFilled).Any(empty => !candidates.Any(shape => line.Any(a => Fits(board, shape, a) && Covers(shape, a, empty))));
    }

    /// <summary>Empties the target line and deals the phase's pieces again, with the hand.</summary>
    private void RestartPhase()
    {
        PhaseResets++;
        Scene.Log.Info($"tutorial: the {(IsRowPhase ? "row" : "column")} can no longer be completed; the step starts again");
        foreach (var cell in BlockManager.instance!.BlockList.Where(c => IsOnTargetLine(c) && c.isFilled))
        {
            cell.isFilled = false;
            cell.fillColorNameIndex = EmptyCellColour.Of(cell.rowId, cell.columnId);
            cell.block.sprite = GameBlockColors.GetSprite(cell.fillColorNameIndex, 0);
            GameDataManager.instance?.createBlockElement(cell.rowId, cell.columnId, cell.fillColorNameIndex);
        }
        for (var slot = 0; slot < 3; slot++)
            PieceIn(slot)?.Destroy();
        FillForPhase();
        Tray!.WriteNames(GameDataManager.instance?.GameDoc);
        HandAnimation();
    }

    private static bool Fits(BlockManager board, BlockShape shape, BlockData at) =>
        shape.objectBlocksids.TrueForAll(s => board.GetCell(at.rowId + s.rowID, at.columnId + s.columnId) is { isFilled: false });

    private static bool Covers(BlockShape shape, BlockData at, BlockData cell) =>
        shape.objectBlocksids.Exists(s => at.rowId + s.rowID == cell.rowId && at.columnId + s.columnId == cell.columnId);

    private Node Deal(int kind, int slot)
    {
        var piece = Scene.Templates.Instantiate(Tray!.blockList[kind], Slot(slot));
        piece.AnchoredPosition = Vector2.Zero;
        piece.LocalScale = PieceScale;
        piece.SetActive(true);
        return piece;
    }

    private void SetPickable(int slot, bool pickable)
    {
        if (Slot(slot).GetComponent<Image>() is { } image)
            image.raycastTarget = pickable;
    }

    private void ShowText(int number, bool shown) => HelpContent?.FindChild(NodePaths.HelpText(number))?.SetActive(shown);

    private Node Slot(int slot) => blockContainer!.GetChild(slot);

    private Node? PieceIn(int slot) => Slot(slot).ChildCount > 0 ? Slot(slot).GetChild(0) : null;
}
