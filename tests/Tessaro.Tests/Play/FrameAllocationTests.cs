using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>
/// Frames that leave garbage add up to a collection, a pause in the middle of play: a frame of play
/// at rest, and of a held piece carried for as long as the player likes, must leave nothing. For the
/// drag the board has four lines one square short of clearing, so the sweep shows the landing hint
/// everywhere and the four-line preview over the centre.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private const int CentreRow = 3;
    private const int CentreColumn = 3;

    private static bool ThroughCentre(int row, int column) =>
        row is CentreRow or CentreRow + 1 || column is CentreColumn or CentreColumn + 1;

    private static bool IsCentre(int row, int column) =>
        row is CentreRow or CentreRow + 1 && column is CentreColumn or CentreColumn + 1;

    private static HeadlessGame HoldingTheSquareOverFourNearlyFullLines()
    {
        var game = HeadlessGame.StartPlaying();
        HoldTheSquareOverFourNearlyFullLines(game);
        return game;
    }

    /// <summary>Fills the four lines through the centre but for the centre, and picks up a Square2 that completes them.</summary>
    private static void HoldTheSquareOverFourNearlyFullLines(HeadlessGame game)
    {
        var cells = new List<(int, int)>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                if (ThroughCentre(row, column) && !IsCentre(row, column) && !game.Board.GetCell(row, column)!.isFilled)
                    cells.Add((row, column));
            }
        }
        game.Fill(cells);
        game.SetTray("Single", "Square2", "Bar2H");
        game.PressSlot(1);
    }

    /// <summary>Drops the held Square2 on the centre and waits for the clear's effects and hand-over: the bytes it allocated.</summary>
    private static long ClearFourLines(HeadlessGame game)
    {
        game.MoveHeldPieceTo(game.CellNode(CentreRow, CentreColumn).WorldPosition, steps: 5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Release();
        game.Settle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Every burst and shrinking cell has run out and gone back.
        game.Advance(1);
        return allocated;
    }

    /// <summary>Over the corners (hint), across the centre (hint and preview) and back.</summary>
    private static Vector2[] SweepOf(HeadlessGame game) =>
        new[] { (0, 0), (CentreRow, CentreColumn), (6, 6), (CentreRow, CentreColumn) }
            .Select(cell => game.CellNode(cell.Item1, cell.Item2).WorldPosition)
            .ToArray();

    /// <summary>A frame a step; 80 frames in all.</summary>
    private static void Sweep(HeadlessGame game, Vector2[] sweep)
    {
        foreach (var point in sweep)
            game.MoveHeldPieceTo(point, steps: 20);
    }

    [Fact]
    public void Carrying_a_piece_with_its_hint_and_preview_allocates_nothing_a_frame()
    {
        var game = HoldingTheSquareOverFourNearlyFullLines();
        // The first sweep meets every cell and marker once; what it makes is kept for the next ones.
        var sweep = SweepOf(game);
        Sweep(game, sweep);
        Sweep(game, sweep);
        Assert.True(PlayHelpers.Play.SelectedObject is not null, "the piece is still held");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(game, sweep);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(PlayHelpers.Play.SelectedObject is not null, "the piece is still held");
        Assert.True(allocated == 0, $"80 frames of dragging allocated {allocated} bytes ({allocated / 80.0:F0} a frame)");
    }

    [Fact]
    public void A_game_reached_through_the_login_allocates_nothing_a_frame_while_the_board_waits()
    {
        // The way a player comes: the login scene's services stay beside the game and step every frame.
        GateHelpers.SignedInBefore(folder.Path);
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var game = HeadlessGame.StartAtLogin(folder.Path, store);
        game.WaitForPlayScreen();
        game.Advance(1);

        // A second of frames: the play time counted is written once a second, which is not a
        // frame's own work; every other frame must leave nothing.
        var allocating = new List<long>();
        for (var i = 0; i < 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
                allocating.Add(allocated);
        }

        Assert.True(allocating.Count <= 1, $"{allocating.Count} of 60 frames at rest allocated: {string.Join(", ", allocating)} bytes");
    }

    [Fact]
    public void A_later_four_line_clear_reuses_the_effects_of_the_first_and_allocates_less_than_half_of_it()
    {
        var game = HoldingTheSquareOverFourNearlyFullLines();
        var first = ClearFourLines(game);
        HoldTheSquareOverFourNearlyFullLines(game);

        var later = ClearFourLines(game);

        Assert.True(later * 2 < first, $"the first clear allocated {first} bytes, the later one {later}");
    }
}
