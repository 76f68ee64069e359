using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Chooses the kinds of every fresh tray: a daily game's come from its date, fair deals test each
/// tray against the board, and otherwise each slot is an independent draw by the pool's weights.
/// A daily game deals from its date alone, with or without fair deals, so its trays stay everyone's.
/// </summary>
public sealed class TrayDealer
{
    private readonly BlockTrayManager tray;
    private FairDealer? fair;
    private BoardGrid? fairBoard;

    public TrayDealer(BlockTrayManager tray) => this.tray = tray;

    private Scene Scene => tray.Scene;

    private static GameDataManager? Data => GameDataManager.instance;

    /// <summary>
    /// The kind for each slot of a fresh tray of three, asked slot by slot. Plain draws are made as each
    /// slot asks, between the colours the pieces draw, so a seed deals what it always dealt.
    /// </summary>
    public Func<int, int> FreshTray()
    {
        if (!IsDaily && Fair() is null)
            return _ => tray.DrawKindIndex();
        var kinds = new Lazy<int[]>(() => Next(3, Array.Empty<int>()));
        return slot => kinds.Value[slot];
    }

    private static bool IsDaily => Data is { isHelpRunning: 0, GameDoc: { } document } && DailyDocument.DateOf(document) is not null;

    /// <summary>The kinds (indices into the tray's list) for <paramref name="count"/> empty slots beside the kept ones.</summary>
    public int[] Next(int count, IReadOnlyList<int> kept)
    {
        var tutorial = Data?.isHelpRunning is not 0 and not null;
        if (!tutorial && Data?.GameDoc is { } document && DailyDocument.DateOf(document) is { } date)
        {
            var deal = DailyDocument.Deals(document);
            DailyDocument.SetDeals(document, deal + 1);
            return DailyDeals.Kinds(date, deal, Weights(), count);
        }
        if (!tutorial && Fair() is { } dealer)
            return dealer.Deal(dealer.Board.Filled(BlockManager.instance!.BlockList), kept, count, tray.DrawKindIndex);
        return Enumerable.Range(0, count).Select(_ => tray.DrawKindIndex()).ToArray();
    }

    /// <summary>The revival's tray: as proposed, or with fair deals on the smallest that can be placed whole when it cannot.</summary>
    public int[] Revival(int[] proposed) =>
        Fair() is { } dealer ? dealer.Offer(dealer.Board.Filled(BlockManager.instance!.BlockList), proposed) : proposed;

    /// <summary>Each kind's weight in the pool.</summary>
    private int[] Weights()
    {
        var weights = new int[tray.blockList.Count];
        foreach (var kind in tray.ProbabilityPool)
            weights[kind]++;
        return weights;
    }

    /// <summary>The fair dealer over the board on screen, when the switch is on; built again for a new board.</summary>
    private FairDealer? Fair()
    {
        if (!FairDeals.IsOn(Scene) || BlockManager.instance?.BlockList is not { Count: > 0 } grid)
            return null;
        if (fair is not null && ReferenceEquals(grid, fairBoard) && fair.Board.CellCount == grid.Count)
            return fair;
        if (BoardMasks.Of(grid) is not { } masks)
            return null;
        fairBoard = grid;
        fair = new FairDealer(masks, tray.blockList.Select(CellsOf).ToList());
        return fair;
    }

    private static IReadOnlyList<(int Row, int Column)> CellsOf(Template template) =>
        PieceKinds.Square.Concat(PieceKinds.Hex).FirstOrDefault(k => k.Name == template.Name)?.Cells
        ?? throw new InvalidOperationException($"the piece {template.Name} is in no piece list");
}
