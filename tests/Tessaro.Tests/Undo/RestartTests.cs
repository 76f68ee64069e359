/*
 * Checks that a game written to a preference store can be taken up by a second game started on
 * that store. Each test plays through one headless game, records what it shows, starts another
 * game on the same store without closing the first, and compares the two. Play, TrayKinds and Data
 * are static and name no game, so they speak for the game started last; anything needed from the
 * first game must be recorded before the second one starts.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Undo;

/// <summary>A new process on the same store takes the game up where it stood, with its one undo step.</summary>
public class RestartTests
{
    private static GamePlay Play => PlayHelpers.Play;

    /// <summary>
    /// Record equality compares the arrays by reference, so two States with the same content are
    /// unequal. Compare them member by member, as AssertAt does.
    /// </summary>
    private sealed record State((int Row, int Column, int Colour)[] Board, string?[] Tray, int Score, int Combo, int ComboMoves);

    private static State Now(HeadlessGame game) => new(game.FilledWithColours(), TrayKinds(), Play.Score, Play.combo, Play.comboMoves);

    /// <summary>
    /// A clear (combo 1) and then two quiet moves (two moves since the clear): the combo and its count
    /// of moves differ, so a save that mixed them up would not resume. Returns the state before the last move.
    /// </summary>
    private static State PlayACoupleOfMoves(HeadlessGame game)
    {
        game.Advance(1.1);
        // Columns 0 to 6 of row 0 are filled, so the Single dropped at (0, 7) completes the eight
        // cells and clears the row.
        game.Fill(Row(0, Range(0, 6)), colour: 4);
        game.SetTray("Single", "Bar2V", "Bar2H");
        game.DragPiece(0, 0, 7);
        game.Settle();
        // The two quiet moves use slots 2 and 1. The second one empties the tray and a fresh one
        // is dealt, so the state returned here holds one piece while the state after it holds
        // three.
        game.PlaceQuietly(2, fromRow: 3);
        var beforeLast = Now(game);
        game.PlaceQuietly(1, fromRow: 3);
        Assert.Equal(1, Play.combo);
        Assert.Equal(2, Play.comboMoves);
        return beforeLast;
    }

    /// <summary>
    /// Callers pass withCombo: false for a state reached by undo; the combo and its moves are then
    /// left unchecked.
    /// </summary>
    private static void AssertAt(HeadlessGame game, State state, bool withCombo = true)
    {
        Assert.Equal(state.Board, game.FilledWithColours());
        Assert.Equal(state.Tray, TrayKinds());
        Assert.Equal(state.Score, Play.Score);
        if (!withCombo)
            return;
        Assert.Equal(state.Combo, Play.combo);
        Assert.Equal(state.ComboMoves, Play.comboMoves);
    }

    [Fact]
    public void A_restart_restores_board_score_combo_and_tray_and_keeps_one_undo_step()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        var beforeLast = PlayACoupleOfMoves(game);
        var last = Now(game);

        // No save or quit call comes in between, so the store must already hold the state after
        // the last move.
        var again = HeadlessGame.StartPlaying(store);
        AssertAt(again, last);
        // Equal colour numbers do not prove what is drawn, so each cell must also show the very
        // sprite object of its colour.
        foreach (var (row, column, colour) in last.Board)
            Assert.Same(GameBlockColors.GetSprite(colour, 0), again.Board.GetCell(row, column)!.block.sprite);

        again.TapUndo();
        AssertAt(again, beforeLast, withCombo: false);
        Assert.Equal("", Data.lastMoveData);
    }

    [Fact]
    public void After_an_undo_a_restart_restores_the_game_without_the_undone_placement()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        var beforeLast = PlayACoupleOfMoves(game);
        game.TapUndo();
        AssertAt(game, beforeLast, withCombo: false);

        var again = HeadlessGame.StartPlaying(store);

        // The undone move must not return, and the empty lastMoveData shows that the restart
        // offers no second step back.
        AssertAt(again, beforeLast, withCombo: false);
        Assert.Equal("", Data.lastMoveData);
    }

    [Fact]
    public void A_stored_hexagonal_game_resumes_on_the_hexagonal_board()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.Start(NoAds, store);
        game.Frame();
        game.Tap(game.Canvas.Find("MainScreen/btn-Hexa")!);
        // The cells are picked from the block list below, so the wait asks for a filled list as
        // well as a live screen.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0, 1, "the hexagonal play screen opens");
        game.Advance(1.1);
        game.SetTray("HexSingle", "HexBar2R", null);
        var cells = game.Board.BlockList.Select(b => (b.rowId, b.columnId)).ToList();
        game.DragPiece(0, cells[30].rowId, cells[30].columnId);
        game.Settle();
        var stored = GameDocument.Parse(store.GetString(PrefKeys.GameData));
        Assert.Equal("3", GameDocument.GetValue(stored, "currentMode"));
        var last = (Board: game.FilledWithColours(), Tray: TrayKinds(), Score: Play.Score);

        // No mode is passed, so the hexagonal one has to come from the stored game.
        var again = HeadlessGame.StartPlaying(NoAds, store);

        Assert.Equal(GameMode.hexa, GamePlay.GamePlayMode);
        var screen = again.Canvas.FindChild("GamePlay")!;
        Assert.Equal(ScreenNames.TemplatePrefix + "GamePlay_hex", screen.Template!.Path);
        Assert.Equal(61, again.Board.BlockList.Count);
        Assert.Equal(last.Board, again.FilledWithColours());
        Assert.Equal(last.Tray, TrayKinds());
        Assert.Equal(last.Score, Play.Score);
        Assert.Equal(new[] { "GamePlay" }, again.StackNames);
        // A screen opened a second time or a board rebuilt late would show up in these two seconds
        // as another object or another cell count.
        again.Advance(2);
        Assert.Same(screen, again.Canvas.FindChild("GamePlay"));
        Assert.Equal(61, again.Board.BlockList.Count);
    }
}
