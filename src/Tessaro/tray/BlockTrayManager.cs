using System.Collections;
using System.Numerics;
using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The tray of three slots: the weighted pool of piece kinds, the deals, the names written into the
/// saved game, the rebuild for an undo, the reset and the revival tray.
/// </summary>
public sealed partial class BlockTrayManager : Component, IMessageObstacle
{
    /// <summary>A piece dealt into one of the slots.</summary>
    public bool Covers(Node node) => ReferenceEquals(node.Parent, blockContainer);

    public const int SquareKindsInPool = 41;
    public static readonly Vector2 TrayScale = PlayMeasures.ReturnedScale;
    public static readonly Vector2 SmallTrayScale = new(0.6f, 0.6f);

    public static BlockTrayManager? instance
    {
        get => Registered.Get<BlockTrayManager>();
        set => Registered.Set<BlockTrayManager>(value);
    }

    /// <summary>"NextBlocks-Container": its three children are the slots.</summary>
    public Node blockContainer { get; set; } = null!;

    /// <summary>The piece kinds; the index is the kind.</summary>
    public List<Template> blockList { get; set; } = new();

    public List<int> ProbabilityPool { get; } = new();

    public Template? effect1 { get; set; }

    public Template? effect2 { get; set; }

    public Vector2 DefaultAnchoredPos { get; set; } = new(0, -90);

    private static GameDataManager? Data => GameDataManager.instance;

    private TrayDealer? dealer;

    /// <summary>What chooses the kinds of each fresh tray.</summary>
    public TrayDealer Dealer => dealer ??= new TrayDealer(this);

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    protected override void Start()
    {
        FillProbabilityPool();
        startGame();
    }

    /// <summary>The piece in slot k (0-based), or none.</summary>
    public Node? PieceIn(int slot) => Slot(slot).ChildCount > 0 ? Slot(slot).GetChild(0) : null;

    public Node Slot(int slot) => blockContainer.GetChild(slot);

    public void FillProbabilityPool()
    {
        var last = GameSession.Of(Scene).Mode == GameMode.hexa ? blockList.Count : SquareKindsInPool;
        for (var kind = 0; kind < last && kind < blockList.Count; kind++)
        {
            var weight = WeightOf(blockList[kind]);
            for (var i = 0; i < weight; i++)
                ProbabilityPool.Add(kind);
        }
        ShuffleGenericList(ProbabilityPool);
    }

    /// <summary>A Fisher–Yates shuffle. It draws from the game's seeded source, so a seed replays a game.</summary>
    public void ShuffleGenericList<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Scene.Random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The first deal: the saved pieces come back, else a fresh tray.</summary>
    public void startGame()
    {
        var helpRunning = Data?.isHelpRunning is not 0 and not null;
        var restored = helpRunning ? 0 : RestoreSavedPieces();
        if (!helpRunning)
            StartSequence(TestMovesLeftOfResumedGame());
        if (restored > 0)
            return;
        OnPlacingBlock();
        StartSequence(UpdateBlocksInCurrentMoveData(), nameof(UpdateBlocksInCurrentMoveData));
    }

    /// <summary>
    /// A game can be stored just before its end-of-moves test (the process died there), so a resumed
    /// board runs that test once its cells and tray are built: a tray that fits nowhere ends the game.
    /// </summary>
    private static IEnumerator TestMovesLeftOfResumedGame()
    {
        yield return null;
        if (BlockManager.instance?.BlockList.Any(cell => cell.isFilled) == true)
            IPlayRound.Current?.CheckForRestObjectPlacing();
    }

    private int RestoreSavedPieces()
    {
        var restored = 0;
        var unknown = new List<string>();
        for (var slot = 0; slot < 3; slot++)
        {
            var name = StoredTraySlot.Name(Data?.GameDoc, slot);
            var kind = KindNamed(name);
            if (kind is null)
            {
                if (name.Length > 0)
                    unknown.Add(name.Length <= 24 ? name : name[..24] + "…");
                continue;
            }
            var piece = Deal(kind, slot, DefaultAnchoredPos, TrayScale, StoredTraySlot.Colour(Data?.GameDoc, slot));
            StartSequence(ShowCreateBlockEffect(piece, true));
            piece.AddComponent<ScaleAnim>().StartScale(true);
            restored++;
        }
        if (unknown.Count > 0)
        {
            DamagedData.Keep(Scene, PrefKeys.GameData, Scene.Store.GetString(PrefKeys.GameData, ""),
                $"its tray names {string.Join(", ", unknown.Select(n => $"\"{n}\""))}, which match no piece",
                restored == 0 ? "resumed it with fresh pieces" : "resumed it without those pieces");
        }
        return restored;
    }

    /// <summary>Deals by the fill mode after a move, then writes the three names into the document.</summary>
    public void OnPlacingBlock()
    {
        var mode = IPlayRound.In(Scene)?.upcomingBlockFillMode ?? UpcomingBlockFillMode.AddNewOnAllEmpty;
        var occupied = Enumerable.Range(0, 3).Count(s => PieceIn(s) is not null);
        if (mode == UpcomingBlockFillMode.AddNewOnAllEmpty)
            DealAllEmpty(occupied);
        else
            DealAnyUse(occupied);
        WriteNames(Data?.GameDoc);
    }

    /// <summary>The creation effect: a back layer behind the piece and, with isShowTwo, a front one.</summary>
    public IEnumerator ShowCreateBlockEffect(Node obj, bool isShowTwo)
    {
        yield return Wait.Seconds(0.05);
        if (obj.IsDestroyed)
            yield break;
        if (effect1 is not null)
            Scene.Templates.Instantiate(effect1, obj).SetAsFirstSibling();
        if (isShowTwo && effect2 is not null)
            Scene.Templates.Instantiate(effect2, obj).SetAsLastSibling();
    }

    private void DealAllEmpty(int occupied)
    {
        if (occupied > 0)
            return;
        var quiet = Data is not null && Data.lastMoveData.Length > 0;
        var fresh = Dealer.FreshTray();
        for (var slot = 0; slot < 3; slot++)
        {
            var piece = DealForMove(slot, DefaultAnchoredPos, TrayScale, fresh);
            StartSequence(ShowCreateBlockEffect(piece, !quiet));
            piece.AddComponent<ScaleAnim>().StartScale(!quiet);
        }
    }

    private void DealAnyUse(int occupied)
    {
        if (occupied == 2)
        {
            CloseGap();
            var kept = Enumerable.Range(0, 2).Select(s => blockList.FindIndex(t => t.Name == PieceIn(s)?.Name)).Where(k => k >= 0).ToArray();
            Deal(blockList[Dealer.Next(1, kept)[0]], 2, DefaultAnchoredPos, SmallTrayScale);
        }
        else if (occupied == 0)
        {
            var fresh = Dealer.FreshTray();
            for (var slot = 0; slot < 3; slot++)
                DealForMove(slot, Vector2.Zero, SmallTrayScale, fresh);
        }
    }

    /// <summary>Moves the remaining pieces towards slot 1, each to its new slot's resting place.</summary>
    private void CloseGap()
    {
        if (PieceIn(0) is null && PieceIn(1) is not null)
        {
            MoveInto(PieceIn(1)!, 0);
            if (PieceIn(2) is { } third)
                MoveInto(third, 1);
        }
        else if (PieceIn(1) is null && PieceIn(2) is { } third)
        {
            MoveInto(third, 1);
        }
    }

    private void MoveInto(Node piece, int slot)
    {
        piece.SetParent(Slot(slot), keepWorldPosition: false);
        piece.AnchoredPosition = DefaultAnchoredPos;
    }

    /// <summary>While a stored game is read, the slot's saved piece in its colour; else the fresh tray's kind for the slot.</summary>
    private Node DealForMove(int slot, Vector2 position, Vector2 scale, Func<int, int> fresh)
    {
        if (Data?.PlayFromLastStatus == true && KindNamed(StoredTraySlot.Name(Data.GameDoc, slot)) is { } saved)
            return Deal(saved, slot, position, scale, StoredTraySlot.Colour(Data.GameDoc, slot));
        return Deal(blockList[fresh(slot)], slot, position, scale);
    }

    /// <summary>One independent weighted draw: the pool keeps every entry.</summary>
    public Template DrawKind() => blockList[DrawKindIndex()];

    /// <summary>One independent weighted draw, as the kind's index.</summary>
    public int DrawKindIndex() => ProbabilityPool[Scene.Random.Range(0, ProbabilityPool.Count)];

    /// <summary>A copy of the kind in the slot; in <paramref name="colour"/> when the deal had one before.</summary>
    private Node Deal(Template kind, int slot, Vector2 position, Vector2 scale, BlockColorName? colour = null)
    {
        var piece = Scene.Templates.Instantiate(kind, Slot(slot));
        if (colour is { } kept)
            piece.GetComponent<Block>()?.TakeColour(kept);
        piece.AnchoredPosition = position;
        piece.LocalScale = scale;
        piece.SetActive(true);
        return piece;
    }

    internal void WriteNames(XmlDocument? document)
    {
        if (document is null)
            return;
        for (var slot = 0; slot < 3; slot++)
        {
            var piece = PieceIn(slot);
            DocumentWrites.SetTray(document, slot, piece?.Name ?? "", piece?.GetComponent<Block>()?.thisBlockColorName);
        }
    }

    /// <summary>The first kind whose template name equals the stored name without any "(Clone)".</summary>
    public Template? KindNamed(string storedName)
    {
        var name = storedName.Replace("(Clone)", "", StringComparison.Ordinal);
        return blockList.FirstOrDefault(t => t.Name == name);
    }

    /// <summary>The kind's pool weight, read from the <see cref="Block"/> its template builds.</summary>
    private int WeightOf(Template template) =>
        Scene.Templates.Create(template.Path)?.GetComponent<Block>()?.blockProbability ?? 0;
}
