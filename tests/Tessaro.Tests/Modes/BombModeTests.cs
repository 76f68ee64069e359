/*
 * Plays bomb games headlessly and compares the live bomb list with the labels and pictures on the
 * board, the game document and the sounds played. A test gets its bombs either from StartBomb and
 * real moves or from Resumed, which writes chosen counters into a first game's document, saves it
 * with a quiet move and relaunches on the same store. QuietMove and AnyMove then count the bombs
 * down by one move each. Play and Bombs are read anew at each use, so values needed after a
 * relaunch or an explosion are copied to locals first.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>Bomb mode: the rhythm of new bombs, the countdown, going off, and bombs over resume, undo and reset.</summary>
public sealed class BombModeTests
{
    /// <summary>
    /// Hides the class's own lookup behind a short name and is evaluated at each use, so after a
    /// relaunch it gives the game that is running then.
    /// </summary>
    private static GamePlay Play => PlayHelpers.Play;

    /// <summary>
    /// This is the game's own list and not a copy, so it empties when the bombs go off. Keep a bomb
    /// in a local if it is examined after that.
    /// </summary>
    private static List<BombModedetails> Bombs => Play.bombPlacingDetails;

    /// <summary>Rows 4 to 7, columns 0 to 5: room for bombs, and no line near full.</summary>
    private static readonly (int, int)[] Block = Enumerable.Range(4, 4).SelectMany(r => Enumerable.Range(0, 6).Select(c => (r, c))).ToArray();

    [Fact]
    public void Moves_one_to_four_place_no_bomb_and_move_five_one_with_six_to_nine_moves_on_a_filled_cell()
    {
        var game = StartBomb();
        for (var move = 1; move <= 4; move++)
        {
            QuietMove(game);
            Assert.Empty(Bombs);
        }

        QuietMove(game);

        var bomb = Assert.Single(Bombs);
        Assert.InRange(bomb.counter, BombRules.MinCounter, BombRules.MaxCounter);
        AssertArmed(game, bomb);
        // The document must hold the same counter as the live bomb, since a relaunch restores
        // bombs from there.
        Assert.Equal(Text(bomb.counter), BombElements().Single().GetAttribute("number"));
    }

    /// <summary>
    /// The move made is one more than the first number. From 49 it is move 50, still one bomb; from
    /// 50 it is move 51, not a fifth move, so none; from 54 it is move 55 with two; from 99 it is
    /// move 100, still two; from 104 it is move 105 with three.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 0)]
    [InlineData(54, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 0)]
    [InlineData(104, 3)]
    public void The_fifth_moves_place_one_bomb_up_to_move_50_two_up_to_100_and_three_after(int movesBefore, int expected)
    {
        var game = StartBomb();
        // Bombs go only on filled cells, so the block makes sure that three of them find room.
        game.Fill(Block);
        Play.TotalMoves = movesBefore;

        QuietMove(game);

        Assert.Equal(expected, Bombs.Count);
        foreach (var bomb in Bombs)
            AssertArmed(game, bomb);
        Assert.Equal(Bombs.Count, BombElements().Count);
        // Counting the distinct cells shows that no two bombs were put on the same one.
        Assert.Equal(Bombs.Count, Bombs.Select(b => (b.block.rowId, b.block.columnId)).Distinct().Count());
    }

    /// <summary>
    /// Move 105 would place three bombs, but the limit cuts that to two with 8 live, one with 9 and
    /// none with 10.
    /// </summary>
    [Theory]
    [InlineData(8, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void There_are_never_more_than_ten_live_bombs(int live, int expected)
    {
        var store = new MemoryPreferenceStore();
        var game = Resumed(store, Block, Block.Take(live).Select(c => (c.Item1, c.Item2, "9")).ToArray());
        Assert.Equal(live, Bombs.Count);
        Play.TotalMoves = 104;

        QuietMove(game);

        Assert.Equal(expected, Bombs.Count);
        // The older bombs come first in the list. They were stored at 9 and have counted one move,
        // so each stands at 8, while new ones have not counted yet.
        Assert.All(Bombs.Take(live), b => Assert.Equal(8, b.counter));
    }

    [Fact]
    public void A_bomb_counts_down_with_every_move_and_goes_off_after_its_counter_ending_the_game()
    {
        var store = new MemoryPreferenceStore();
        var game = StartBomb(store);
        for (var move = 1; move <= 5; move++)
            QuietMove(game);
        var bomb = Bombs.Single();
        // The counter and the cell are copied now, because the list is empty and the label gone
        // once the bomb has exploded.
        var placed = bomb.counter;
        var (row, column) = (bomb.block.rowId, bomb.block.columnId);

        // A bomb placed at 6 shows 5, 4, 3, 2 and 1 over the next five moves, and the sixth ends
        // the game.
        for (var left = placed - 1; left >= 1; left--)
        {
            AnyMove(game);
            Assert.False(Play.IsGameOverRunning, $"the game ended with {left} move(s) left on the bomb");
            Assert.Equal(Text(left), LabelText(game, row, column));
            Assert.Equal(left <= BombRules.WarningCounter ? BombLabelTemplate.Warning : BombLabelTemplate.Bomb, Label(game, row, column)!.GetComponent<Image>()!.sprite);
        }
        // The bomb came at move 5, so with a counter of 6 the game stands at move 10 here and goes
        // off on move 11.
        Assert.Equal(5 + placed - 1, Play.TotalMoves);
        AnyMove(game);

        Assert.True(Play.IsGameOverRunning);
        // The banner draws the reason in the player's language; the log keeps it as it is.
        Assert.Equal(Language.Get(Language.ReasonKey(GamePlay.BombReason)!), Play.GameOverReason!.GetChild(1).GetComponent<Text>()!.text);
        Assert.Single(game.Log.Lines, l => l == (LogLevel.Info, "game over: \"Bomb counter was over!\""));
        Assert.Empty(Bombs);
        Assert.Null(Label(game, row, column));
        // The end of the game also empties the saved game, so a relaunch has nothing to resume.
        Assert.Equal("", game.Store.GetString(PrefKeys.GameData, ""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_ticks_once_as_it_turns_to_its_warning_and_blasts_when_it_goes_off_while_sound_is_on(bool soundOn)
    {
        var store = new MemoryPreferenceStore();
        // Two bombs with the same counter show that a sound is played once for a move and not once
        // for each bomb. From 5, the first move leaves 4 in silence, the second leaves 3 and
        // ticks, and the fifth reaches 0 and blasts.
        var game = Resumed(store, Block, (4, 0, "5"), (5, 0, "5"));
        AudioManager.instance!.ToggleSoundStatus(soundOn);

        AnyMove(game);
        Assert.DoesNotContain("bomb-tick", game.Audio.Played);
        AnyMove(game);
        Assert.Equal(soundOn ? 1 : 0, game.Audio.Played.Count(s => s == "bomb-tick"));
        AnyMove(game);
        AnyMove(game);
        Assert.DoesNotContain("bomb-blast", game.Audio.Played);
        AnyMove(game);

        Assert.True(Play.IsGameOverRunning);
        Assert.Equal(soundOn ? 1 : 0, game.Audio.Played.Count(s => s == "bomb-blast"));
        Assert.Equal(soundOn ? 1 : 0, game.Audio.Played.Count(s => s == "bomb-tick"));
    }

    [Fact]
    public void The_first_bombs_of_a_game_bring_a_line_saying_their_number_is_the_moves_left_and_the_game_ends_after_them()
    {
        var game = StartBomb();
        var notice = Play.Node.GetComponent<BombNotice>()!;
        for (var move = 1; move <= 4; move++)
            QuietMove(game);
        Assert.False(notice.IsShowing);

        QuietMove(game);

        Assert.True(notice.IsShowing);
        Assert.Equal(Language.Get(BombNotice.TextKey), notice.Line!.Find("txt-Notice")!.GetComponent<Text>()!.text);
        game.Advance(BombNotice.ShowSeconds);
        Assert.False(notice.IsShowing);
        // Whatever the player does, the game has exactly the moves the first bomb shows.
        for (var left = Bombs[0].counter; left > 1; left--)
        {
            AnyMove(game);
            Assert.False(Play.IsGameOverRunning, $"the game ended with {left - 1} move(s) left on the first bomb");
            // The first bomb comes at move 5 with 6 or more, so it goes off at move 11 at the
            // earliest. Move 10 therefore always adds a later bomb within this loop, and that bomb
            // must not bring the line back.
            Assert.False(notice.IsShowing, "the line came again for a later bomb");
        }
        AnyMove(game);
        Assert.True(Play.IsGameOverRunning);
    }

    [Theory]
    [InlineData(Language.English, "the moves left", "the moves you have left")]
    [InlineData(Language.Chinese, "剩下的步数", "剩下的步数")]
    public void The_bomb_intro_and_the_first_bombs_line_say_that_a_bombs_number_is_the_moves_left(string language, string intro, string notice)
    {
        var game = HeadlessGame.Start(NoAds);
        // The language is set before the screen is made from its template, so that its texts are
        // built in it.
        Language.Set(game.Store, language);
        var screen = game.Scene.Templates.Create(ScreenNames.TemplatePrefix + "BombModeIntroScreen")!;
        screen.SetParent(game.Scene.Root, keepWorldPosition: false);
        game.Frame();

        Assert.Contains(intro, screen.Find("Card/txt-Line")!.GetComponent<Text>()!.text);
        Assert.Contains(notice, Language.Get(BombNotice.TextKey));
    }

    [Fact]
    public void When_two_bombs_are_due_together_only_the_first_is_counted_to_zero_and_all_go_off()
    {
        var game = Resumed(new MemoryPreferenceStore(), Block, (4, 0, "1"), (5, 1, "1"));
        // The second bomb is held here because the list is cleared by the explosion, and its
        // counter is read afterwards.
        var second = Bombs[1];

        QuietMove(game);

        // Still 1: the countdown stops at the first bomb that reaches zero, and the rest are
        // removed without being counted.
        Assert.Equal(1, second.counter);
        Assert.Empty(Bombs);
        Assert.True(Play.IsGameOverRunning);
        foreach (var (row, column) in new[] { (4, 0), (5, 1) })
        {
            Assert.Null(Label(game, row, column));
            // The cell keeps its block after the explosion, but the dynamite picture gives way to
            // the ordinary one.
            Assert.Same(Play.blockImage, game.Board.GetCell(row, column)!.block.sprite);
        }
        Assert.Empty(BombElements());
    }

    [Fact]
    public void Clearing_a_bombs_row_leaves_it_counting_down_and_it_still_goes_off()
    {
        var game = Resumed(new MemoryPreferenceStore(), Row(0, Range(0, 6)), (0, 0, "3"));
        game.SetTray("Single", null, null);

        game.DragPiece(0, 0, 7);
        game.Settle();

        // The clear empties the cell, yet the bomb stays tied to it: the clearing move counts from
        // 3 to 2, and the label remains on the empty cell.
        Assert.False(game.Board.GetCell(0, 0)!.isFilled);
        Assert.Equal(2, Bombs.Single().counter);
        Assert.Equal("2", LabelText(game, 0, 0));
        AnyMove(game);
        Assert.Equal("1", LabelText(game, 0, 0));
        AnyMove(game);
        Assert.True(Play.IsGameOverRunning);
        Assert.Null(Label(game, 0, 0));
    }

    /// <summary>
    /// In the first case the fifth move fills column 0 and clears the row, which leaves no filled
    /// cell and so no bomb. In the second, move 105 asks for three, but only (3, 3) and the piece
    /// just dropped at (5, 5) are filled, so two are placed. Both rely on bombs being placed after
    /// the lines are cleared.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 4, 5, 6, 7 }, 0)]
    [InlineData(104, new int[0], 2)]
    public void A_fifth_move_places_only_as_many_bombs_as_there_are_filled_cells_without_one(int movesBefore, int[] rowZero, int expected)
    {
        var game = StartBomb();
        game.Fill(Row(0, rowZero));
        if (rowZero.Length == 0)
            game.Fill(new[] { (3, 3) });
        game.SetTray("Single", null, null);
        Play.TotalMoves = movesBefore;

        game.DragPiece(0, rowZero.Length == 0 ? 5 : 0, rowZero.Length == 0 ? 5 : 0);
        game.Settle();

        Assert.Equal(expected, Bombs.Count);
        // Counts the filled cells that carry a bomb; a bomb on an empty cell, or two on one cell,
        // would make this fall short.
        Assert.Equal(expected, game.FilledCells().Count(c => Bombs.Any(b => (b.block.rowId, b.block.columnId) == c)));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_relaunch_restarts_each_bomb_from_the_counter_it_had_at_the_last_save()
    {
        var store = new MemoryPreferenceStore();
        var game = StartBomb(store);
        // The bomb appears at move 5 and counts on moves 6 and 7, so the saved counter is two
        // below the one it was placed with.
        for (var move = 1; move <= 7; move++)
            QuietMove(game);
        var bomb = Bombs.Single();
        var (row, column, left) = (bomb.block.rowId, bomb.block.columnId, bomb.counter);

        game = StartBomb(store);

        var restored = Assert.Single(Bombs);
        Assert.Equal((row, column, left), (restored.block.rowId, restored.block.columnId, restored.counter));
        Assert.Equal(Text(left), LabelText(game, row, column));
        Assert.Same(Play.dynamiteImage, game.Board.GetCell(row, column)!.block.sprite);
    }

    /// <summary>
    /// Undoing move 6 brings back the state after move 5, with the bomb at its full counter.
    /// Undoing move 5 goes back to before the bomb existed.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void Undo_makes_the_live_bombs_exactly_the_snapshots_with_its_counters(int undoneMove, bool bombBack)
    {
        var game = StartBomb();
        for (var move = 1; move <= 5; move++)
            QuietMove(game);
        var placed = Bombs.Single();
        var (row, column, counter) = (placed.block.rowId, placed.block.columnId, placed.counter);
        if (undoneMove == 6)
            QuietMove(game, keepFree: new[] { (row, column) });

        game.TapUndo();

        // Labels are counted and not just looked for, so a restore that adds a second label on top
        // of the old one is caught.
        var labels = game.CellNode(row, column).Children.Count(c => c.Name == BombRules.LabelName);
        if (bombBack)
        {
            var bomb = Assert.Single(Bombs);
            Assert.Equal((row, column, counter), (bomb.block.rowId, bomb.block.columnId, bomb.counter));
            Assert.Equal(1, labels);
            Assert.Equal(Text(counter), LabelText(game, row, column));
        }
        else
        {
            Assert.Empty(Bombs);
            Assert.Equal(0, labels);
        }
    }

    [Fact]
    public void Withdrawing_a_preview_over_a_bombs_line_leaves_its_label_and_picture()
    {
        var game = Resumed(new MemoryPreferenceStore(), Row(0, Range(0, 6)), (0, 0, "5"));
        game.SetTray("Single", null, null);

        // The piece is carried and not dropped, so the row is only previewed as a clear and the
        // bombed cell gets a tip beside its label.
        game.CarryPiece(0, 0, 7);
        Assert.Contains(game.CellNode(0, 0).Children, c => c.Name == Play.blockRemoveTipPrefab!.Name);
        game.MoveHeldPieceOver(5, 5);

        // The label must be the only child left: the tip is gone and nothing else was removed or
        // added.
        Assert.Equal(new[] { BombRules.LabelName }, game.CellNode(0, 0).Children.Select(c => c.Name).ToArray());
        Assert.Equal("5", LabelText(game, 0, 0));
        Assert.Same(Play.dynamiteImage, game.Board.GetCell(0, 0)!.block.sprite);
        game.Release();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_retry_leaves_a_clean_board_and_bombs_come_again_at_the_fifth_move(bool wentOff)
    {
        var store = new MemoryPreferenceStore();
        HeadlessGame game;
        if (wentOff)
        {
            game = Resumed(store, Block, (4, 0, "1"), NoAds);
            QuietMove(game);
        }
        else
        {
            // The last move is the fifth: its bomb is live when the game ends for no moves.
            game = StartBomb(store, NoAds);
            // Setting the count to 4 makes the closing move the fifth, which places a bomb and
            // ends the game for want of moves at once.
            Play.TotalMoves = 4;
            game.MakeTheLastMove();
        }
        game.RunUntil(() => OverScreen() is not null, 3, "the game-over screen opens");
        // An explosion removes its bombs, but a game that ends for no moves keeps its bomb until
        // the retry, which is the state the retry has to clean up.
        Assert.Equal(wentOff ? 0 : 1, Bombs.Count);
        var over = OverScreen()!;
        game.TapNoThanks(over);
        game.RunUntil(() => over.ScoreShown, 5, "the score shows");

        game.TapRetry(over);
        // The new tray is dealt only after a delay, so the test waits a little beyond it before it
        // looks at the board and moves.
        game.Advance(BlockTrayManager.ResetDealDelay + 0.1);

        Assert.Empty(Bombs);
        // Every cell must be back to its plain board colour with no label, not only the one that
        // held the bomb.
        Assert.All(game.Board.BlockList, cell =>
        {
            Assert.Null(cell.block.Node.FindChild(BombRules.LabelName));
            Assert.Same(GameBlockColors.GetSprite(GamePlay.GetDarkOrLightColorName(cell.rowId, cell.columnId), 0), cell.block.sprite);
        });
        for (var move = 1; move <= 4; move++)
            QuietMove(game);
        Assert.Empty(Bombs);
        QuietMove(game);
        Assert.Single(Bombs);
        // The retried game counts as a new one, so its first bomb brings the explaining line
        // again.
        Assert.True(Play.Node.GetComponent<BombNotice>()!.IsShowing);
    }

    [Fact]
    public void A_revival_after_the_bombs_went_off_saves_no_bomb_and_a_relaunch_brings_none_back()
    {
        var store = new MemoryPreferenceStore();
        var game = Resumed(store, Block, (4, 0, "1"), NoAds);
        QuietMove(game);
        game.RunUntil(() => OverScreen() is not null, 3, "the game-over screen opens");
        var over = OverScreen()!;

        game.TapRevive(over);
        game.RunUntil(() => over.IsDestroyed, 3, "the revival is granted");

        Assert.DoesNotContain("<bomb", store.GetString(PrefKeys.GameData, ""), StringComparison.Ordinal);
        var relaunched = StartBomb(store);
        Assert.Empty(Bombs);
        // The revival keeps the block where the bomb stood; only the bomb itself is gone from the
        // save.
        Assert.Contains((4, 0), relaunched.FilledCells());
        Assert.Null(Label(relaunched, 4, 0));
    }

    /// <summary>
    /// Numbers are clamped to the range 1 to 9, so -3 becomes 1 and 12 becomes 9, and text that is
    /// no number gives no bomb at all.
    /// </summary>
    [Theory]
    [InlineData("abc", null)]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("12", 9)]
    [InlineData("7", 7)]
    public void A_stored_counter_is_read_into_1_to_9_and_one_that_is_no_number_leaves_no_bomb(string stored, int? counter)
    {
        var game = Resumed(new MemoryPreferenceStore(), Block, (4, 0, stored));

        // SingleOrDefault gives null when no bomb was restored, which matches the null expected
        // for unreadable text.
        Assert.Equal(counter, Bombs.SingleOrDefault()?.counter);
        Assert.Equal(counter is null ? null : Text(counter.Value), Label(game, 4, 0) is null ? null : LabelText(game, 4, 0));
        // A count that is no number is damage: kept aside with one line; a count out of range is only clamped.
        Assert.Equal(counter is null ? 1 : 0, game.Log.Errors.Count());
    }

    /// <summary>
    /// A bomb game, a second after its play screen opened: a piece dragged during the tray's pop-in
    /// can land a cell off its aim, which only a filled board shows.
    /// </summary>
    private static HeadlessGame StartBomb(MemoryPreferenceStore? store = null, GameSettings? settings = null)
    {
        var game = settings is null
            ? HeadlessGame.StartPlaying(store, mode: GameMode.bomb)
            : HeadlessGame.StartPlaying(settings, store, mode: GameMode.bomb);
        game.Advance(1);
        return game;
    }

    /// <summary>
    /// A stored bomb game with these filled cells and bombs (their "number" as stored text), saved by
    /// one quiet move and resumed by a relaunch on the same store.
    /// </summary>
    private static HeadlessGame Resumed(MemoryPreferenceStore store, IEnumerable<(int, int)> filled, params (int Row, int Column, string Number)[] bombs) =>
        Resumed(store, filled, bombs, null);

    /// <summary>
    /// Takes a single bomb together with settings, because nothing can follow a params list in a
    /// call.
    /// </summary>
    private static HeadlessGame Resumed(MemoryPreferenceStore store, IEnumerable<(int, int)> filled, (int Row, int Column, string Number) bomb, GameSettings settings) =>
        Resumed(store, filled, new[] { bomb }, settings);

    /// <summary>
    /// Builds the saved game in a first run and returns a second one resumed from it. The settings
    /// apply only to the second start, so the preparing run always uses the defaults.
    /// </summary>
    private static HeadlessGame Resumed(MemoryPreferenceStore store, IEnumerable<(int, int)> filled, (int Row, int Column, string Number)[] bombs, GameSettings? settings)
    {
        var cells = filled.ToList();
        var first = StartBomb(store);
        first.Fill(cells);
        // The element is created with 0 and its number then overwritten as text, which allows
        // values no live bomb could have, such as "abc". It is added to the document only, so the
        // first game has no live bomb and does not count these down.
        foreach (var (row, column, number) in bombs)
            Data.createBombElement(row, column, 0).SetAttribute("number", number);
        // Rows 0 and 1 and column 7 are kept clear of the saving piece, because several tests drop
        // their own piece there and rely on the gap.
        var keepFree = Enumerable.Range(0, 8).SelectMany(r => Enumerable.Range(0, 8).Select(c => (r, c))).Where(c => c.r <= 1 || c.c == 7);
        first.PlaceQuietly(0, keepFree: keepFree.Concat(Neighbours(cells)));
        return StartBomb(store, settings);
    }

    /// <summary>Cells next to a filled block, kept free so that the quiet move completes no line with it.</summary>
    private static IEnumerable<(int, int)> Neighbours(List<(int, int)> cells) =>
        cells.SelectMany(c => new[] { (c.Item1, c.Item2 + 1), (c.Item1, c.Item2 + 2) }).Where(c => !cells.Contains(c));

    /// <summary>One real move that completes no line (none of the cells to keep free), from the first slot that has one.</summary>
    private static void QuietMove(HeadlessGame game, IEnumerable<(int, int)>? keepFree = null)
    {
        // Tries the slots in order and uses the first piece that can be placed without completing
        // a line. If none can, any move is made so that the countdown still advances, and that
        // move may clear lines.
        WaitForTray(game);
        var free = keepFree?.ToList();
        for (var slot = 0; slot < 3; slot++)
        {
            if (PieceIn(slot) is null)
                continue;
            // PlaceQuietly throws InvalidOperationException when this piece has no quiet place,
            // which here only means that the next slot is tried.
            try
            {
                game.PlaceQuietly(slot, keepFree: free);
                return;
            }
            catch (InvalidOperationException)
            {
            }
        }
        AnyMove(game);
    }

    /// <summary>One real move as the bot would choose it (it prefers clearing lines, which keeps the board open).</summary>
    private static void AnyMove(HeadlessGame game)
    {
        WaitForTray(game);
        // Choose returns null when no offered piece fits. Throwing then stops the test with the
        // reason, where a skipped move would upset its count of moves.
        var move = AutoMoves.Choose(game.Scene.Random) ?? throw new InvalidOperationException("no offered piece fits");
        game.DragPiece(move.Slot, move.Row, move.Column);
        game.Settle();
    }

    /// <summary>
    /// One piece in any slot is enough; the wait covers the time between using up a tray and the
    /// next deal.
    /// </summary>
    private static void WaitForTray(HeadlessGame game) =>
        game.RunUntil(() => Enumerable.Range(0, 3).Any(s => PieceIn(s) is not null), 2, "the tray has pieces");

    /// <summary>
    /// Checks that the parts of a bomb agree: a filled cell, the dynamite picture, and a visible
    /// label with the same number as the counter.
    /// </summary>
    private static void AssertArmed(HeadlessGame game, BombModedetails bomb)
    {
        var cell = game.Board.GetCell(bomb.block.rowId, bomb.block.columnId)!;
        Assert.True(cell.isFilled);
        Assert.Same(Play.dynamiteImage, cell.block.sprite);
        Assert.Equal(Text(bomb.counter), LabelText(game, cell.rowId, cell.columnId));
        Assert.True(Label(game, cell.rowId, cell.columnId)!.ActiveSelf);
    }

    private static Node? Label(HeadlessGame game, int row, int column) => game.CellNode(row, column).FindChild(BombRules.LabelName);

    /// <summary>
    /// Gives null when the cell has no label, so a comparison with an expected number fails in the
    /// assertion and not with a null reference.
    /// </summary>
    private static string? LabelText(HeadlessGame game, int row, int column) => Label(game, row, column)?.GetChild(0).GetComponent<Text>()?.text;

    /// <summary>
    /// Reads the bombs from the game document, independently of the live list, so tests can show
    /// that the two agree.
    /// </summary>
    private static List<System.Xml.XmlElement> BombElements() =>
        Data.GameDoc.DocumentElement!.ChildNodes.OfType<System.Xml.XmlElement>().Where(e => e.Name == "bomb").ToList();

    /// <summary>
    /// Formats with the invariant culture, so the expected text does not depend on the machine that
    /// runs the tests.
    /// </summary>
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
