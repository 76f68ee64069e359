/*
 * Checks the dealer that hands out only trays whose pieces can all be placed in some order, with
 * full lines clearing in between. Boards are drawn as text and parsed to cells; the dealer and
 * WholeDealSearch get them as bit masks, while WholeTrayChecker gets the plain cells and gives the
 * verdict. A piece kind travels as its index into Kinds, so Pool, Dealer and Cells must keep that
 * one order. Other tests leave the dealer aside and compare the two searches directly, and the
 * last one drives the play screen with the setting stored.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Tray;

/// <summary>Fair deals: every tray dealt can be placed whole on the board it is dealt onto.</summary>
public class FairDealTests
{
    /// <summary>
    /// The index in this list is the number the dealer returns, and Cells and the failure messages
    /// look it up here again.
    /// </summary>
    private static readonly List<PieceKind> Kinds = PieceKinds.Square.Take(BlockTrayManager.SquareKindsInPool).ToList();

    /// <summary>
    /// Each index stands here as often as its weight, so an even draw over the array is a weighted
    /// draw over the kinds: weights 2 and 1 would give 0, 0, 1.
    /// </summary>
    private static readonly int[] Pool = Kinds.SelectMany((k, i) => Enumerable.Repeat(i, k.Weight)).ToArray();

    /// <summary>Boards as rows of '#' (filled) and '.' (empty).</summary>
    public static TheoryData<string, string> Boards => new()
    {
        { "empty", "........|........|........|........|........|........|........|........" },
        { "one 3x3 hole", "########|########|###...##|###...##|###...##|########|########|#######." },
        {
            "scattered gaps",
            "#.##.###|##.###.#|.####.##|###.##.#|#.###.##|##.##.##|.##.####|##.###.#"
        },
        { "nearly full", "#######.|######.#|#####.##|####.###|###.####|##.#####|#.######|.#######" },
        { "nearly full, two cells apart", "#.######|########|########|########|########|########|########|######.#" },
    };

    /// <summary>
    /// Rows and columns count from 0, so ".#|.." gives the one cell (0, 1).
    /// </summary>
    private static List<(int, int)> Parse(string board) =>
        board.Split('|').SelectMany((line, row) => line.Select((c, column) => (c, row, column)))
            .Where(x => x.c == '#').Select(x => (x.row, x.column)).ToList();

    private static List<IReadOnlyList<(int Row, int Column)>> Cells(IEnumerable<int> kinds) =>
        kinds.Select(k => (IReadOnlyList<(int Row, int Column)>)Kinds[k].Cells).ToList();

    private static FairDealer Dealer() => new(BoardMasks.Square(), Kinds.Select(k => k.Cells).ToList());

    /// <summary>
    /// The bits are joined by OR, so a cell listed twice counts once and an empty list gives 0, the
    /// empty board.
    /// </summary>
    private static ulong MaskOf(BoardMasks board, IEnumerable<(int Row, int Column)> cells) =>
        cells.Aggregate(0UL, (mask, c) => mask | board.BitOf(c.Row, c.Column));

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_deal_of_many_seeds_can_be_placed_whole_and_no_kind_comes_three_times_running(string name, string board)
    {
        var filled = Parse(board);
        var checker = WholeTrayChecker.Square();
        for (var seed = 0; seed < 60; seed++)
        {
            // A new dealer and a new random source for each seed let a failing seed be repeated
            // alone; both last through that seed's four deals.
            var dealer = Dealer();
            var random = new SeededRandom(seed);
            var dealt = new List<int>();
            for (var deal = 0; deal < 4; deal++)
            {
                var tray = dealer.Deal(MaskOf(dealer.Board, filled), Array.Empty<int>(), 3, () => Pool[random.Range(0, Pool.Length)]);
                Assert.True(checker.CanPlaceAll(filled, Cells(tray)), $"{name}, seed {seed}, deal {deal}: {string.Join(", ", tray.Select(k => Kinds[k].Name))} cannot be placed whole");
                dealt.AddRange(tray);
            }
            // The trays are joined before counting, so a run across two deals counts too: with 4,
            // 7, 7 followed by 7, 1, 2 the entry at index 3 has two equal ones before it.
            var runs = dealt.Where((k, i) => i >= 2 && dealt[i - 1] == k && dealt[i - 2] == k).Count();
            Assert.True(runs == 0, $"{name}, seed {seed}: a kind came three times running in {string.Join(", ", dealt.Select(k => Kinds[k].Name))}");
        }
    }

    [Fact]
    public void The_nearly_full_boards_deal_dead_trays_by_the_usual_draws()
    {
        // Without the test of the whole tray the same boards end games: the table above means something.
        var checker = WholeTrayChecker.Square();
        var random = new SeededRandom(5);
        var dead = 0;
        for (var i = 0; i < 200; i++)
        {
            var tray = Enumerable.Range(0, 3).Select(_ => Pool[random.Range(0, Pool.Length)]).ToList();
            // Each row and each column of this board has one hole and no two holes share a side,
            // so a piece with two cells side by side cannot go first; a single has to clear a row
            // and a column for it.
            if (!checker.CanPlaceAll(Parse(Boards.First(b => (string)b[0] == "nearly full")[1].ToString()!), Cells(tray)))
                dead++;
        }
        Assert.True(dead > 20, $"only {dead} of 200 usual trays are dead on the nearly full board");
    }

    [Fact]
    public void The_revival_tray_gives_way_to_the_smallest_pieces_when_it_cannot_be_placed_whole()
    {
        // A checkerboard of holes, four to a row and a column: two singles clear nothing, and no bar fits.
        var filled = Parse(".#.#.#.#|#.#.#.#.|.#.#.#.#|#.#.#.#.|.#.#.#.#|#.#.#.#.|.#.#.#.#|#.#.#.#.");
        var dealer = Dealer();
        var revival = new[] { 0, 0, 2 };
        var checker = WholeTrayChecker.Square();

        // The case rests on this check: if the revival tray could be placed, Offer would have
        // nothing to replace and the next check would prove nothing.
        Assert.False(checker.CanPlaceAll(filled, Cells(revival)));
        var offered = dealer.Offer(MaskOf(dealer.Board, filled), revival);
        Assert.True(checker.CanPlaceAll(filled, Cells(offered)), string.Join(", ", offered.Select(k => Kinds[k].Name)));
        // The mask 0 is the empty board, where the same tray has room and must come back unchanged
        // and in its order.
        Assert.Equal(revival, dealer.Offer(0, revival));
    }

    [Fact]
    public void The_search_agrees_with_a_plain_search_on_random_boards_and_trays()
    {
        var board = BoardMasks.Square();
        var checker = WholeTrayChecker.Square();
        var random = new SeededRandom(17);
        // Worked out once for each kind in the order of Kinds, so a tray entry serves directly as
        // the position here.
        var placements = Kinds.Select(k => board.Placements(k.Cells)).ToArray();
        var placeable = 0;
        for (var i = 0; i < 250; i++)
        {
            var density = random.Range(0.45f, 0.9f);
            // Cell number b becomes row b / 8 and column b % 8, so 13 is (1, 5). ToList is needed
            // because both searches read this board, and a lazy query would draw a different one
            // for each.
            var filled = Enumerable.Range(0, 64).Where(_ => random.Range(0f, 1f) < density).Select(b => (b / 8, b % 8)).ToList();
            var tray = Enumerable.Range(0, random.Range(1, 4)).Select(_ => Pool[random.Range(0, Pool.Length)]).ToList();
            var expected = checker.CanPlaceAll(filled, Cells(tray));
            Assert.Equal(expected, WholeDealSearch.CanPlaceAll(board, MaskOf(board, filled), tray.Select(k => placements[k]).ToList()));
            placeable += expected ? 1 : 0;
        }
        // Agreement would mean little if one answer came up nearly every time; each answer must
        // occur at least 25 times in the 250 rounds.
        Assert.InRange(placeable, 25, 225);
    }

    [Fact]
    public void A_tray_that_fits_only_through_the_clear_of_its_first_piece_is_placeable()
    {
        // The 3x3 hole in the corner takes the big square, which clears three rows and three columns;
        // only then does the bar of five fit. A single cell in the hole clears nothing and opens nothing.
        var board = BoardMasks.Square();
        var filled = MaskOf(board, Parse("...#####|...#####|...#####|###..###|####..##|#####..#|######..|###.###."));
        var square3 = board.Placements(PieceKinds.Square.First(k => k.Name == "Square3").Cells);
        var bar5 = board.Placements(PieceKinds.Square.First(k => k.Name == "Bar5H").Cells);
        var single = board.Placements(PieceKinds.Square.First(k => k.Name == "Single").Cells);

        Assert.False(WholeDealSearch.CanPlaceAll(board, filled, new[] { bar5 }));
        Assert.False(WholeDealSearch.CanPlaceAll(board, filled, new[] { bar5, single }));
        // The bar stands first in the list though it can only go second, so the search has to try
        // orders other than the one given.
        Assert.True(WholeDealSearch.CanPlaceAll(board, filled, new[] { bar5, square3 }));
        // A single put into the hole first would keep the square out; once the square has cleared
        // its lines there is room for the single beside the bar.
        Assert.True(WholeDealSearch.CanPlaceAll(board, filled, new[] { single, bar5, square3 }));
    }

    [Fact]
    public void On_the_hexagonal_board_the_search_agrees_with_the_plain_one_over_the_real_cells()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.hexa);
        var grid = game.Board.BlockList;
        var board = BoardMasks.Of(grid)!;
        // Takes its cells and lines from the same grid as the masks, so the hexagonal shape is not
        // described a second time here.
        var checker = WholeTrayChecker.Of(grid);
        var random = new SeededRandom(3);
        var hex = PieceKinds.Hex;
        for (var i = 0; i < 120; i++)
        {
            var density = random.Range(0.4f, 0.85f);
            var filled = grid.Where(_ => random.Range(0f, 1f) < density).Select(c => (c.rowId, c.columnId)).ToList();
            var tray = Enumerable.Range(0, 3).Select(_ => hex[random.Range(0, hex.Count)]).ToList();
            Assert.Equal(checker.CanPlaceAll(filled, tray.Select(k => k.Cells).ToList()),
                WholeDealSearch.CanPlaceAll(board, MaskOf(board, filled), tray.Select(k => board.Placements(k.Cells)).ToList()));
        }
    }

    /// <summary>
    /// For the classic mode the text picks a board by its name in Boards; for the hexagonal mode it
    /// is only a label, as the test fills every second cell by its index in the grid.
    /// </summary>
    public static TheoryData<GameMode, string> RealBoards => new()
    {
        { GameMode.classic, "nearly full" },
        { GameMode.classic, "scattered gaps" },
        { GameMode.hexa, "every second cell" },
    };

    [Theory]
    [MemberData(nameof(RealBoards))]
    public void With_the_switch_on_the_play_screen_deals_only_trays_that_can_be_placed_whole(GameMode mode, string name)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FairDeals, 1);
        var game = HeadlessGame.StartPlaying(store, mode: mode);
        var grid = game.Board.BlockList;
        var filled = mode == GameMode.hexa
            ? grid.Where((_, i) => i % 2 == 0).Select(c => (c.rowId, c.columnId)).ToList()
            : Parse((string)Boards.First(b => (string)b[0] == name)[1]);
        game.Fill(filled);
        var checker = WholeTrayChecker.Of(grid);
        var kinds = mode == GameMode.hexa ? PieceKinds.Hex : PieceKinds.Square;
        for (var deal = 0; deal < 25; deal++)
        {
            // Emptying the tray without placing anything leaves the board as it was filled, so the
            // checker's input stays true for all 25 deals.
            PlayHelpers.Tray.DestroyPieces();
            game.Frame();
            PlayHelpers.Tray.OnPlacingBlock();
            var tray = EndOfGameHelpers.TrayKinds().Select(n => kinds.First(k => k.Name == n).Cells).ToList();
            Assert.True(checker.CanPlaceAll(filled, tray), $"deal {deal}: {string.Join(", ", EndOfGameHelpers.TrayKinds())} cannot be placed whole");
        }
    }
}
