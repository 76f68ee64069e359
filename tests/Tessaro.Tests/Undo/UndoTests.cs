/*
 * Drives the undo button of a headless game and checks what one tap gives back after plain
 * placements, a clear, a retry and moves in timer mode. The usual path is to start a game, let the
 * first snapshot get its tray, take a State with Now, place a piece, tap undo and call
 * AssertBackTo. That helper also demands that the single step is then used up. Two private readers
 * turn the stored document into the same shape as the live board and tray, so that the save can be
 * compared with the screen.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Undo;

/// <summary>The undo button takes the board, score, time and tray back one move, through the snapshot taken before it.</summary>
public class UndoTests
{
    /// <summary>Long enough for the first snapshot to have been given the first tray.</summary>
    private const double AfterThePatch = 1.1;

    private static GamePlay Play => PlayHelpers.Play;

    private static (int, int, int)[] EmptyBoard => Array.Empty<(int, int, int)>();

    /// <summary>
    /// The time is not part of the state; the timer tests check Play.TimerValue themselves.
    /// </summary>
    private sealed record State((int Row, int Column, int Colour)[] Board, string?[] Tray, int Score);

    private static State Now(HeadlessGame game) => new(game.FilledWithColours(), TrayKinds(), Play.Score);

    /// <summary>
    /// Compares member by member, because the record's own equality would compare the arrays by
    /// reference. The score is checked as a number and as the label's text, so a label left at the
    /// newer score fails too.
    /// </summary>
    private static void AssertBackTo(HeadlessGame game, State before)
    {
        Assert.Equal(before.Board, game.FilledWithColours());
        Assert.Equal(before.Tray, TrayKinds());
        Assert.Equal(before.Score, Play.Score);
        Assert.Equal(before.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), Play.txtScore!.text);
        // After a used undo the button is hidden, whereas after a retry it stays active but
        // disabled.
        Assert.False(Play.btnUndo!.Node.ActiveSelf);
        Assert.Equal("", Data.lastMoveData);
    }

    /// <summary>A single dropped on the first quiet cell: the tray is empty then, and a fresh one of three is dealt.</summary>
    private static void DealAFreshTray(HeadlessGame game)
    {
        // Slots 1 and 2 are empty, so this one drop uses up the tray and triggers the deal.
        game.SetTray("Single", null, null);
        game.PlaceQuietly(0);
    }

    [Fact]
    public void Undoing_a_placement_brings_back_the_board_the_score_and_the_three_pieces_small_and_takes_no_touch_lock()
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(AfterThePatch);
        DealAFreshTray(game);
        var before = Now(game);

        game.PlaceQuietly(1);
        // Without this check a placement that never happened would pass the comparison after the
        // undo.
        Assert.NotEqual(before.Board, game.FilledWithColours());
        game.TapUndo();

        AssertBackTo(game, before);
        Assert.All(Enumerable.Range(0, 3), slot => Assert.Equal(BlockTrayManager.SmallTrayScale, PieceIn(slot)!.LocalScale));
        // Touch input and the scene's events must both be on again after the tap; the second
        // placement below then proves that the game can be played on.
        Assert.True(InputManager.isTouchAvailable);
        Assert.True(game.Scene.Events.Enabled);
        Assert.Contains("click", game.Audio.Played);
        var filled = game.FilledCells().Count();
        // The size is read while the piece is still in slot 1. A piece of two cells must raise the
        // filled count by exactly two when it is placed again.
        var size = Footprint(1, 0, 0).Count();
        game.PlaceQuietly(1);
        Assert.Equal(filled + size, game.FilledCells().Count());
    }

    [Fact]
    public void Undoing_a_clear_brings_the_cleared_cells_back_with_their_colours()
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(AfterThePatch);
        // Row 0 gets colour 3 in columns 0 to 3 and colour 5 in columns 4 to 6, so an undo that
        // brought the cells back in a single colour would fail. Column 7 is the gap that the
        // Single closes.
        game.Fill(Row(0, Range(0, 3)), colour: 3);
        game.Fill(Row(0, Range(4, 6)), colour: 5);
        game.SetTray("Single", "Single", "Bar2H");
        // The state to return to is taken after this quiet move, so undoing the clear must keep
        // its cells and leave slot 2 empty.
        game.PlaceQuietly(2, fromRow: 3);
        var before = Now(game);

        game.DragPiece(0, 0, 7);
        game.Settle();
        Assert.DoesNotContain(game.FilledCells(), c => c.Item1 == 0);
        game.TapUndo();

        AssertBackTo(game, before);
        for (var column = 0; column < 7; column++)
            Assert.Same(GameBlockColors.GetSprite(column < 4 ? 3 : 5, 0), game.Board.GetCell(0, column)!.block.sprite);
        // Column 7 was empty before the clear, so it must show the plain sprite of its board
        // position and not that of the dropped piece.
        Assert.Same(GameBlockColors.GetSprite(GamePlay.GetDarkOrLightColorName(0, 7), 0), game.Board.GetCell(0, 7)!.block.sprite);
    }

    [Fact]
    public void An_undo_pressed_while_a_drop_is_still_clearing_is_ignored_and_a_later_one_takes_that_drop_back()
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(AfterThePatch);
        game.Fill(Row(0, Range(1, 7)), colour: 3);
        game.SetTray("Single", "Single", "Bar2H");
        game.PlaceQuietly(2, fromRow: 3);
        var before = Now(game);

        game.DragPiece(0, 0, 0, steps: 2);
        // There is no Settle between the drop and this tap, so the tap lands while the clear is
        // running. The next check proves it, since the placement is still in flight after the tap.
        game.TapUndo();
        Assert.True(Play.PlacementsInFlight > 0, "the clear's effects still run after the tap");
        game.Settle();

        Assert.DoesNotContain(game.FilledCells(), c => c.Item1 == 0);
        Assert.True(Play.Score > before.Score);
        // The ignored tap must not use up the step: the button is still active and the second tap
        // below relies on it.
        Assert.True(Play.btnUndo!.Node.ActiveSelf);
        // Once the clear has settled, the save must agree with the screen in score, cells and
        // tray; an early tap that disturbed the save would show here.
        var stored = GameDocument.Parse(game.Store.GetString(PrefKeys.GameData));
        Assert.Equal(Play.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), GameDocument.GetValue(stored, "currentScore"));
        Assert.Equal(game.FilledWithColours(), FilledIn(stored));
        Assert.Equal(TrayKinds(), Enumerable.Range(1, 3).Select(slot => NameOrNull(stored, slot)).ToArray());

        game.TapUndo();

        AssertBackTo(game, before);
    }

    /// <summary>
    /// Reads the block elements as (row, column, colour), sorted by row and then column because the
    /// arrays are compared in order. Types 7 and 8 do not count as filled. For example, row 3, col
    /// 2, type 5 gives (3, 2, 5), while type 7 at the same place gives nothing. A block without a
    /// sprite element makes this throw.
    /// </summary>
    private static (int Row, int Column, int Colour)[] FilledIn(System.Xml.XmlDocument document) =>
        document.DocumentElement!.ChildNodes.OfType<System.Xml.XmlElement>()
            .Where(e => e.Name == "block")
            .Select(e => (int.Parse(e.GetAttribute("row"), CultureInfo.InvariantCulture), int.Parse(e.GetAttribute("col"), CultureInfo.InvariantCulture), int.Parse(e["sprite"]!.GetAttribute("type"), CultureInfo.InvariantCulture)))
            .Where(c => c.Item3 is not 7 and not 8)
            .OrderBy(c => c.Item1).ThenBy(c => c.Item2).ToArray();

    /// <summary>
    /// Slots count from 1 in the document but from 0 in TrayKinds, so slot 1 here is
    /// TrayKinds()[0]. "Single(Clone)" gives "Single"; an empty or absent objectName gives null,
    /// which is how TrayKinds shows an empty slot.
    /// </summary>
    private static string? NameOrNull(System.Xml.XmlDocument document, int slot) =>
        document.DocumentElement![$"suggestedObject{slot}"]!.GetAttribute("objectName").Replace("(Clone)", "", StringComparison.Ordinal) is { Length: > 0 } name ? name : null;

    [Fact]
    public void Undoing_the_third_piece_of_a_tray_brings_back_only_that_piece_in_its_slot()
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(AfterThePatch);
        DealAFreshTray(game);
        game.PlaceQuietly(0);
        game.PlaceQuietly(1);
        var before = Now(game);
        Assert.Null(before.Tray[0]);
        Assert.Null(before.Tray[1]);

        game.PlaceQuietly(2);
        // The third placement emptied the tray, so three new pieces were dealt; the undo has to
        // remove these and put back just the one in slot 2.
        Assert.All(TrayKinds(), Assert.NotNull);
        game.TapUndo();

        AssertBackTo(game, before);
        Assert.Equal(BlockTrayManager.SmallTrayScale, PieceIn(2)!.LocalScale);
    }

    [Fact]
    public void Undoing_the_first_placement_of_a_new_play_screen_brings_back_the_first_tray()
    {
        var game = HeadlessGame.StartPlaying();
        // No earlier move has made a snapshot here, so the undo rests on the first one, which must
        // hold its tray before the piece is placed.
        game.Advance(AfterThePatch);
        var before = Now(game);
        Assert.Equal(EmptyBoard, before.Board);

        game.PlaceQuietly(0);
        game.TapUndo();

        AssertBackTo(game, before);
    }

    /// <summary>A game lost, the offer declined, and retried from the score: the new game has just dealt.</summary>
    private static HeadlessGame RetriedGame()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var over = game.EndTheGame();
        game.Frame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        game.TapRetry(over);
        // The new tray is dealt only after ResetDealDelay; the extra 0.1 s goes past it, so
        // callers find three pieces.
        game.Advance(BlockTrayManager.ResetDealDelay + 0.1);
        return game;
    }

    [Fact]
    public void After_a_retry_from_the_game_over_screen_there_is_nothing_to_undo()
    {
        var game = RetriedGame();
        Assert.Equal("", Data.lastMoveData);
        var dealt = TrayKinds();
        Assert.All(dealt, Assert.NotNull);

        game.TapUndo();

        Assert.Empty(game.FilledCells());
        Assert.Equal(64, game.Board.BlockList.Count);
        Assert.Equal(0, Play.Score);
        Assert.Equal("0", GameDocument.GetValue(Data.GameDoc, "currentScore"));
        Assert.Equal(dealt, TrayKinds());
        // Nothing to take back: the button stays, disabled, and the game's one undo is still there.
        Assert.True(Play.btnUndo!.Node.ActiveSelf);
        Assert.False(Play.btnUndo!.interactable);
        Assert.Equal("", Data.lastMoveData);
    }

    [Fact]
    public void After_a_retry_undoing_the_first_placement_brings_back_the_tray_of_the_new_game()
    {
        var game = RetriedGame();
        // This is taken after the retry, so a snapshot left over from the lost game would bring
        // back the wrong board, score or tray.
        var before = Now(game);

        game.PlaceQuietly(0);
        game.TapUndo();

        AssertBackTo(game, before);
    }

    [Fact]
    public void In_timer_mode_the_first_snapshot_carries_its_seconds_and_undoing_the_first_move_gives_them_back()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Advance(AfterThePatch);
        // The snapshot holds the full 120 seconds even though 1.1 s have already passed. After 30
        // more seconds of play, only a value taken from the snapshot can make the timer read 120
        // again.
        Assert.Equal("120", GameDocument.GetValue(GameDocument.Parse(Data.currentMoveData), "timerValue"));
        var before = Now(game);
        game.Advance(30);

        game.PlaceQuietly(0);
        game.TapUndo();

        AssertBackTo(game, before);
        Assert.Equal(120, Play.TimerValue);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void In_timer_mode_undoing_to_an_older_snapshot_with_an_empty_time_completes_and_gives_back_no_time()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Advance(AfterThePatch);
        // The current snapshot becomes the one to go back to when the next piece is placed, so its
        // time has to be blanked before that move.
        var old = GameDocument.Parse(Data.currentMoveData);
        GameDocument.SetValue(old, "timerValue", "");
        Data.currentMoveData = GameDocument.ToText(old);
        var before = Now(game);
        game.Advance(30);

        game.PlaceQuietly(0);
        var left = Play.TimerValue;
        game.TapUndo();

        AssertBackTo(game, before);
        // With no time in the snapshot the clock just goes on, and the tap may cost up to a
        // second. A jump back to 120 would fall outside this range, as 30 seconds have been
        // played.
        Assert.InRange(Play.TimerValue, left - 1, left);
        Assert.True(Play.TimeBar.IsRunning);
        Assert.Empty(game.Log.Errors);
    }
}
