using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Tessaro.Engine;

namespace Tessaro.Bench.Rules;

/// <summary>
/// The fair deal's search on nearly full boards, without a scene: whether a tray can be placed whole
/// (every order, every place, the clears between). Setup times every distinct tray of the square
/// board's 41 kinds once on the board and picks the median one and the slowest one, which the
/// benchmarks then measure precisely; the last one is a whole deal by the dealer, redraws included.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class FairDealBenchmarks
{
    private static readonly List<PieceKind> Kinds = PieceKinds.Square.Take(BlockTrayManager.SquareKindsInPool).ToList();

    /// <summary>Boards as rows of '#' (filled) and '.' (empty).</summary>
    private static readonly Dictionary<string, string> Boards = new()
    {
        ["nine holes"] = "#.######|####.###|######.#|##.#####|#####.##|.#######|###.####|######..",
        ["diagonal and a square"] = ".#######|#.######|##.#####|###..###|###..###|#####.##|######.#|#######.",
        ["twenty gaps"] = "#.##.###|##.###.#|.####.##|###.##.#|#.###.##|##.##.##|.##.####|##.###.#",
    };

    private BoardMasks board = null!;
    private ulong filled;
    private ulong[][] placements = null!;
    private ulong[][] medianTray = null!;
    private ulong[][] slowestTray = null!;
    private FairDealer dealer = null!;
    private SeededRandom random = null!;
    private int[] pool = null!;

    [Params("nine holes", "diagonal and a square", "twenty gaps")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Prepare()
    {
        board = BoardMasks.Square();
        filled = Boards[Board].Split('|').SelectMany((line, row) => line.Select((c, column) => (c, row, column)))
            .Where(x => x.c == '#').Aggregate(0UL, (mask, x) => mask | board.BitOf(x.row, x.column));
        placements = Kinds.Select(k => board.Placements(k.Cells)).ToArray();
        var timed = new List<(double Ticks, ulong[][] Tray)>();
        for (var a = 0; a < Kinds.Count; a++)
        {
            for (var b = a; b < Kinds.Count; b++)
            {
                for (var c = b; c < Kinds.Count; c++)
                {
                    var tray = new[] { placements[a], placements[b], placements[c] };
                    var watch = Stopwatch.StartNew();
                    for (var i = 0; i < 4; i++)
                        WholeDealSearch.CanPlaceAll(board, filled, tray);
                    timed.Add((watch.Elapsed.TotalMicroseconds, tray));
                }
            }
        }
        timed.Sort((x, y) => x.Ticks.CompareTo(y.Ticks));
        medianTray = timed[timed.Count / 2].Tray;
        slowestTray = timed[^1].Tray;
        dealer = new FairDealer(board, Kinds.Select(k => k.Cells).ToList());
        pool = Kinds.SelectMany((k, i) => Enumerable.Repeat(i, k.Weight)).ToArray();
        random = new SeededRandom(1);
    }

    [Benchmark]
    public bool MedianTray() => WholeDealSearch.CanPlaceAll(board, filled, medianTray);

    [Benchmark]
    public bool SlowestTray() => WholeDealSearch.CanPlaceAll(board, filled, slowestTray);

    /// <summary>A whole fair deal of three: weighted draws, the search, redraws and the fallback when they fail.</summary>
    [Benchmark]
    public int[] Deal() => dealer.Deal(filled, Array.Empty<int>(), 3, () => pool[random.Range(0, pool.Length)]);
}
