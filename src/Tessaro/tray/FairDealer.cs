namespace Tessaro;

/// <summary>
/// Deals trays that can always be placed whole on the board they are dealt onto. It draws by the
/// usual weights and tries the tray in every order and place; a tray that cannot go down whole is
/// drawn again, a bounded number of times, and after that the smallest pieces that fit are dealt.
/// No kind is dealt three times running, unless nothing else can be placed.
/// </summary>
public sealed class FairDealer
{
    /// <summary>Fresh draws before the smallest pieces are dealt instead.</summary>
    public const int Redraws = 24;

    /// <summary>How many of the smallest kinds that fit the fallback combines.</summary>
    private const int FallbackKinds = 6;

    private readonly BoardMasks board;
    private readonly ulong[][] placements;
    private readonly int[] smallestFirst;
    private int last = -1;
    private int beforeLast = -1;

    /// <param name="kindCells">Each kind's cell offsets from its reference cell; the index is the kind.</param>
    public FairDealer(BoardMasks board, IReadOnlyList<IReadOnlyList<(int Row, int Column)>> kindCells)
    {
        this.board = board;
        placements = kindCells.Select(board.Placements).ToArray();
        smallestFirst = Enumerable.Range(0, kindCells.Count).OrderBy(k => kindCells[k].Count).ThenBy(k => k).ToArray();
    }

    public BoardMasks Board => board;

    /// <summary>The placement masks of a kind on the empty board.</summary>
    public ulong[] PlacementsOf(int kind) => placements[kind];

    /// <summary>
    /// The kinds for <paramref name="count"/> empty slots beside the <paramref name="kept"/> kinds still
    /// in the tray, drawn with <paramref name="draw"/> (one weighted kind a call).
    /// </summary>
    public int[] Deal(ulong filled, IReadOnlyList<int> kept, int count, Func<int> draw)
    {
        int[]? first = null;
        for (var attempt = 0; attempt <= Redraws; attempt++)
        {
            var drawn = DrawWithoutRuns(count, draw);
            first ??= drawn;
            if (Placeable(filled, kept, drawn))
                return Remember(drawn);
        }
        return Remember(Smallest(filled, kept, count, keepRunsShort: true) ?? Smallest(filled, kept, count, keepRunsShort: false) ?? first!);
    }

    /// <summary>
    /// The given tray (the revival's) when it can be placed whole, else the smallest pieces that can.
    /// </summary>
    public int[] Offer(ulong filled, int[] proposed)
    {
        if (Placeable(filled, Array.Empty<int>(), proposed))
            return Remember(proposed);
        return Remember(Smallest(filled, Array.Empty<int>(), proposed.Length, keepRunsShort: true)
            ?? Smallest(filled, Array.Empty<int>(), proposed.Length, keepRunsShort: false) ?? proposed);
    }

    /// <summary>True when the kept and the drawn kinds together can be placed whole.</summary>
    public bool Placeable(ulong filled, IReadOnlyList<int> kept, IReadOnlyList<int> drawn)
    {
        var pieces = new ulong[kept.Count + drawn.Count][];
        for (var i = 0; i < kept.Count; i++)
            pieces[i] = placements[kept[i]];
        for (var i = 0; i < drawn.Count; i++)
            pieces[kept.Count + i] = placements[drawn[i]];
        return WholeDealSearch.CanPlaceAll(board, filled, pieces);
    }

    private int[] DrawWithoutRuns(int count, Func<int> draw)
    {
        var drawn = new int[count];
        var (older, newer) = (beforeLast, last);
        for (var slot = 0; slot < count; slot++)
        {
            var kind = draw();
            // A third in a row is drawn again; the weights of every other kind stay as they are.
            for (var tries = 0; kind == older && kind == newer && tries < 64; tries++)
                kind = draw();
            drawn[slot] = kind;
            (older, newer) = (newer, kind);
        }
        return drawn;
    }

    /// <summary>The tray of least cells, from the smallest kinds that fit somewhere, that can be placed whole.</summary>
    private int[]? Smallest(ulong filled, IReadOnlyList<int> kept, int count, bool keepRunsShort)
    {
        var open = board.Clear(filled);
        var fitting = smallestFirst.Where(k => placements[k].Any(p => (p & open) == 0)).Take(FallbackKinds).ToArray();
        int[]? best = null;
        var bestCells = int.MaxValue;
        foreach (var tray in Trays(fitting, count))
        {
            var cells = tray.Sum(k => System.Numerics.BitOperations.PopCount(placements[k].Length > 0 ? placements[k][0] : 0));
            if (cells >= bestCells || (keepRunsShort && MakesRun(tray)) || !Placeable(filled, kept, tray))
                continue;
            best = tray;
            bestCells = cells;
        }
        return best;
    }

    private static IEnumerable<int[]> Trays(int[] kinds, int count)
    {
        if (count == 0)
        {
            yield return Array.Empty<int>();
            yield break;
        }
        foreach (var kind in kinds)
        {
            foreach (var rest in Trays(kinds, count - 1))
                yield return rest.Prepend(kind).ToArray();
        }
    }

    private bool MakesRun(IReadOnlyList<int> tray)
    {
        var (older, newer) = (beforeLast, last);
        foreach (var kind in tray)
        {
            if (kind == older && kind == newer)
                return true;
            (older, newer) = (newer, kind);
        }
        return false;
    }

    private int[] Remember(int[] dealt)
    {
        foreach (var kind in dealt)
            (beforeLast, last) = (last, kind);
        return dealt;
    }
}
