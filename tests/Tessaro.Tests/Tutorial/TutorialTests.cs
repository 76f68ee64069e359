/*
 * Plays the scripted tutorial from the main screen to its closing intro, by pointer and by keys,
 * and checks what is left behind for the real game. StartTutorial taps through the intros; Drop or
 * PlaceWithKeys then fill row 2 and, after the phase change, column 2. The helpers read the
 * running game through static instances, so a board must have been built before they are used. Two
 * tests start over a stored game and check that it is kept aside until the tutorial is finished or
 * left.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Tutorial;

/// <summary>The scripted tutorial played through the pointer: its phases, its tray, the hand, and its end.</summary>
public class TutorialTests
{
    /// <summary>From the main screen through the first classic intro and the offer into the tutorial, settled.</summary>
    private static HeadlessGame StartTutorial()
    {
        // The taps must come in this order, as each button is looked up on the screen that the tap
        // before it opened.
        var game = HeadlessGame.Start(NoAds);
        game.Frame();
        foreach (var path in new[] { "MainScreen/btn-Classic", "Classic_HelpIntro/Card/btn-Ok", "Classic_HelpIntro_2/Card/btn-Tutorial" })
        {
            game.Advance(0.55);
            game.Tap(game.Canvas.Find(path)!);
        }
        // While there is no block manager the comparison with null is false, so the wait simply
        // goes on.
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the tutorial board is built");
        game.Advance(1.2);
        return game;
    }

    /// <summary>
    /// Looked up anew on each use, so it belongs to the play screen that is current at that moment;
    /// it throws when there is none.
    /// </summary>
    private static ClassicHelp_Gameplay Help => GamePlay.instance!.Node.GetComponent<ClassicHelp_Gameplay>()!;

    /// <summary>
    /// Gives null for an empty slot, which makes a missing piece show up in the compared arrays.
    /// </summary>
    private static string? KindIn(int slot) => PlayHelpers.PieceIn(slot)?.Name.Replace("(Clone)", "");

    private static bool Shown(HeadlessGame game, int text) => game.Canvas.Find($"GamePlay_help/GamePlay-Content/Content/txt-help{text}")!.ActiveSelf;

    /// <summary>
    /// The last wait outlasts the slide of the remaining pieces to the left, so the next call can
    /// count on the slots' new contents.
    /// </summary>
    private static void Drop(HeadlessGame game, int slot, int row, int column)
    {
        game.DragPiece(slot, row, column);
        game.Settle();
        game.Advance(0.6);
    }

    /// <summary>
    /// The test name counts slots from 1 and the code from 0: slot 1 is index 0. Rows and columns
    /// count from 0 in both.
    /// </summary>
    [Fact]
    public void The_row_phase_offers_only_the_slot_1_piece_and_takes_it_only_on_row_2()
    {
        var game = StartTutorial();
        Assert.True(Shown(game, 1));
        Assert.Equal(new[] { "Single", "Bar5H", "Single" }, new[] { KindIn(0), KindIn(1), KindIn(2) });
        Assert.All(game.Board.BlockList, c => Assert.Equal(c.rowId == 2 ? 1f : 0.3f, c.block.color.A, 3));

        game.Host.Tap(game.ScreenOf(PlayHelpers.Tray.Slot(2)));
        Assert.Null(PlayHelpers.Play.SelectedObject);
        // A drop at row 4 is off the lit row, so the piece has to return to its slot and the board
        // has to stay empty.
        game.DragPiece(0, 4, 4);
        game.Settle();
        Assert.Empty(game.FilledCells());
        Assert.Equal("Single", KindIn(0));

        Drop(game, 0, 2, 1);
        Assert.Equal(new[] { (2, 1) }, game.FilledCells());
    }

    [Fact]
    public void After_the_first_placement_the_pieces_slide_left_a_copy_of_entry_2_slides_into_slot_3_and_every_slot_can_be_picked()
    {
        var game = StartTutorial();
        // Kept as a node, so the later check proves that this very piece moved over and was not
        // replaced by another of its kind.
        var bar = PlayHelpers.PieceIn(1)!;

        game.DragPiece(0, 2, 1);
        game.Settle();

        Assert.Same(bar, PlayHelpers.PieceIn(0));
        // Checked before any further time passes: both pieces already belong to their new slots
        // but are still drawn away from the centre, and 0.6 later they rest at 0.
        Assert.NotEqual(0f, bar.AnchoredPosition.X, 1);
        Assert.Equal("Single", KindIn(2));
        Assert.True(PlayHelpers.PieceIn(2)!.AnchoredPosition.X > 0);
        game.Advance(0.6);
        Assert.Equal(0f, bar.AnchoredPosition.X, 2);
        Assert.Equal(0f, PlayHelpers.PieceIn(2)!.AnchoredPosition.X, 2);
        Assert.All(Enumerable.Range(0, 3), s => Assert.True(PlayHelpers.Tray.Slot(s).GetComponent<Image>()!.raycastTarget));
    }

    [Fact]
    public void A_completed_row_starts_the_column_phase_with_the_hand_from_slot_3_to_row_1_column_2_and_the_column_ends_in_the_closing_intro()
    {
        var game = StartTutorial();
        Drop(game, 0, 2, 1);
        Drop(game, 0, 2, 2);
        Drop(game, 0, 2, 0);
        Drop(game, 0, 2, 7);
        // The mode changes at once while the row's texts are still up; the column's text, tray and
        // lit cells are checked only after the wait that follows.
        Assert.Equal(ClassicHelp_Gameplay.Verticle, Help.helpMode);
        Assert.True(Shown(game, 3) && Shown(game, 2));

        game.Advance(1.5);
        Assert.True(Shown(game, 4));
        Assert.False(Shown(game, 1) || Shown(game, 2) || Shown(game, 3));
        Assert.Equal(new[] { "Single", "Bar4V", "Bar3V" }, new[] { KindIn(0), KindIn(1), KindIn(2) });
        Assert.All(game.Board.BlockList, c => Assert.Equal(c.columnId == 2 ? 1f : 0.3f, c.block.color.A, 3));
        Assert.Equal(90f, game.Canvas.Find("GamePlay_help/GamePlay-Content/img-rect")!.Rotation);
        var hand = Help.handImage!;
        Assert.True(hand.ActiveSelf);
        // The hand's path is given by two stored positions, from the slot with index 2 to cell (1,
        // 2), where the Bar3V belongs.
        Assert.Equal(PlayHelpers.Tray.Slot(2).WorldPosition, Help.blockPosition);
        Assert.Equal(game.CellNode(1, 2).WorldPosition, Help.targetPosition);
        // Three waits in a row show that the hand repeats its move: it arrives, is back at the
        // slot, and arrives again.
        game.RunUntil(() => Vector2.Distance(hand.WorldPosition, Help.targetPosition) < 1f, 4, "the hand reaches the target");
        game.RunUntil(() => Vector2.Distance(hand.WorldPosition, Help.blockPosition) < 1f, 4.5, "the hand starts over");
        game.RunUntil(() => Vector2.Distance(hand.WorldPosition, Help.targetPosition) < 1f, 4, "the hand shows the move again");

        Drop(game, 2, 1, 2);
        Assert.False(hand.ActiveSelf);
        Drop(game, 1, 4, 2);
        Drop(game, 0, 0, 2);
        Assert.True(Shown(game, 5));
        game.Advance(1.2);

        // The stack holds the closing intro alone, so the tutorial's play screen is gone before
        // the real game is started.
        Assert.Equal(new[] { "Classic_HelpIntro_3" }, game.StackNames);
        Assert.Equal(0, GameDataManager.instance!.isHelpRunning);
        game.Advance(0.6);
        game.Tap(game.Canvas.Find("Classic_HelpIntro_3/Card/btn-Play")!);
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the game's board is built");
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Empty(game.FilledCells());
        Assert.Equal(GameMode.classic, GamePlay.GamePlayMode);
    }

    /// <summary>The tutorial's row, then its column, as its hand shows them.</summary>
    private static void PlayTheRowAndTheColumn(HeadlessGame game)
    {
        // The row fills up as 1 + 5 + 1 + 1 cells: a single on column 1, the bar on columns 2 to
        // 6, then singles on 0 and 7. The slot is 0 each time because the remaining pieces slide
        // left.
        Drop(game, 0, 2, 1);
        Drop(game, 0, 2, 2);
        Drop(game, 0, 2, 0);
        Drop(game, 0, 2, 7);
        game.Advance(1.5);
        // The column fills up as 3 + 4 + 1 cells: rows 1 to 3, rows 4 to 7, then row 0. Taking the
        // slots from right to left keeps the lower indexes valid.
        Drop(game, 2, 1, 2);
        Drop(game, 1, 4, 2);
        Drop(game, 0, 0, 2);
        game.Advance(1.2);
    }

    [Fact]
    public void The_tutorial_stores_nothing_and_the_first_game_after_it_deals_its_own_tray_with_nothing_to_undo()
    {
        var game = StartTutorial();
        PlayTheRowAndTheColumn(game);
        Assert.Equal(new[] { "Classic_HelpIntro_3" }, game.StackNames);
        // Closing the window now would leave no tutorial board to resume.
        Assert.False(game.Store.HasKey(PrefKeys.GameData));
        Assert.False(game.Store.HasKey(PrefKeys.LastMoveData));
        // Nor a score: the tutorial's points are no record to beat in the first real game.
        foreach (var key in new[] { PrefKeys.AllBestScore, PrefKeys.DayBestScore, PrefKeys.WeekBestScore, PrefKeys.MonthBestScore, PrefKeys.LastScore(GameMode.classic) })
            Assert.True(game.Store.GetInt(key, 0) == 0, $"the tutorial stored {key}");

        game.Advance(0.6);
        game.Tap(game.Canvas.Find("Classic_HelpIntro_3/Card/btn-Play")!);
        // A built board is not enough here; the third piece must be there too, or the tray read
        // below could be incomplete.
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0 && PlayHelpers.PieceIn(2) is not null, 2, "the game deals");
        game.Advance(0.6);

        var play = PlayHelpers.Play;
        Assert.Equal(0, play.Score);
        Assert.Equal(0, play.BestScore);
        Assert.Empty(game.FilledCells());
        Assert.False(play.btnUndo!.interactable, "undo is offered before the first move");
        // The tray the game dealt itself, written into its own document.
        var dealt = EndOfGameHelpers.TrayKinds();
        // The document numbers its entries from 1 and the slots count from 0, so suggestedObject1
        // belongs to slot 0.
        Assert.Equal(dealt, Enumerable.Range(1, 3).Select(i => GameDocument.GetValue(GameDataManager.instance!.GameDoc, $"suggestedObject{i}")?.Replace("(Clone)", "")).ToArray());
        Assert.NotEqual(new[] { "Single", "Single", "Single" }, dealt);
        // The shortcut is tried as well as the button, since a greyed button alone does not show
        // that the key does nothing.
        game.Scene.Events.PostKeyDown(KeyCode.Z, KeyModifiers.Control);
        game.Frame();
        Assert.Empty(game.FilledCells());
        Assert.Equal(0, play.Score);
    }

    /// <summary>A run with a stored game of one placed piece whose player goes into the tutorial before it resumes; the stored cells.</summary>
    private static (HeadlessGame Game, List<(int Row, int Column)> Stored) StartTutorialOverAStoredGame()
    {
        var store = new MemoryPreferenceStore();
        var stored = PlayHelpers.StoreAGameOfOnePieceNeverChosenByItsButton(store);
        var game = HeadlessGame.Start(NoAds, store);
        // The wait ends just after the resume check is due, so the taps below start from a main
        // screen on which that check has had its turn.
        game.Advance(GameDataManager.ResumeCheckDelay + 0.1);
        foreach (var path in new[] { "MainScreen/btn-Classic", "Classic_HelpIntro/Card/btn-Ok", "Classic_HelpIntro_2/Card/btn-Tutorial" })
        {
            game.Advance(0.55);
            game.Tap(game.Canvas.Find(path)!);
        }
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the tutorial board is built");
        game.Advance(1.2);
        return (game, stored);
    }

    [Fact]
    public void A_stored_game_waits_through_the_tutorial_and_resumes_after_it()
    {
        var (game, stored) = StartTutorialOverAStoredGame();
        // The stored piece must not appear on the tutorial's board, where it would stand in the
        // way of the script.
        Assert.Empty(game.FilledCells());

        PlayTheRowAndTheColumn(game);
        game.Advance(0.6);
        game.Tap(game.Canvas.Find("Classic_HelpIntro_3/Card/btn-Play")!);
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the game's board is built");

        // Compared as a sequence, so the cells must match in their order too.
        Assert.Equal(stored, game.FilledCells().ToList());
    }

    [Fact]
    public void Esc_in_the_tutorial_goes_home_and_the_stored_game_it_set_aside_resumes_from_there()
    {
        var (game, stored) = StartTutorialOverAStoredGame();

        game.Scene.Events.PostBackKey();
        game.Frame();

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.Equal(0, GameDataManager.instance!.isHelpRunning);
        // No button is tapped on the main screen. The test for a living play screen keeps one that
        // is already gone from ending the wait early.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0, 3, "the main screen starts the game by itself");
        Assert.Equal(stored, game.FilledCells().ToList());
    }

    /// <summary>Picks a slot with its number key, steers the ghost there with the arrows and places it with Enter.</summary>
    private static void PlaceWithKeys(HeadlessGame game, int slot, int row, int column)
    {
        // Relies on the digit keys having consecutive codes, so slot 2 gives the key 3.
        game.Press(KeyCode.Digit1 + slot);
        Assert.True(PlayHelpers.Play.Keyboard.HoldsPiece, $"the key {slot + 1} picked nothing up");
        // Steers by row first and then by column: from (2, 0) to (4, 2) it presses down twice and
        // right twice. The loop also ends when there is no ghost; otherwise each press has to
        // bring the ghost nearer.
        while (PlayHelpers.Play.Keyboard.GhostCell is var (r, c) && (r, c) != (row, column))
            game.Press(r < row ? KeyCode.Down : r > row ? KeyCode.Up : c < column ? KeyCode.Right : KeyCode.Left);
        game.Press(KeyCode.Enter);
        game.Settle();
        game.Advance(0.6);
    }

    [Fact]
    public void The_keys_pick_only_the_lit_piece_and_place_it_only_on_the_lit_line_as_the_pointer_does()
    {
        var game = StartTutorial();

        game.Press(KeyCode.Digit2);
        Assert.False(PlayHelpers.Play.Keyboard.HoldsPiece, "the key 2 picked up a piece the pointer cannot");
        game.Press(KeyCode.Digit1);
        Assert.True(PlayHelpers.Play.Keyboard.HoldsPiece);
        Assert.False(Help.handImage!.ActiveSelf, "the hand still shows the move while a piece is held");
        // The ghost starts on the lit row, where the piece can go.
        Assert.Equal((2, 0), PlayHelpers.Play.Keyboard.GhostCell);
        game.Press(KeyCode.Up);
        Assert.Equal((1, 0), PlayHelpers.Play.Keyboard.GhostCell);
        // Counted before the key, so exactly one more cancel is expected. The refused piece stays
        // in hand, and the player can steer on from there.
        var cancels = game.Cancels();
        game.Press(KeyCode.Enter);
        game.Settle();
        Assert.Equal(cancels + 1, game.Cancels());
        Assert.Empty(game.FilledCells());
        Assert.True(PlayHelpers.Play.Keyboard.HoldsPiece);
        game.Press(KeyCode.Down, KeyModifiers.Shift);
        Assert.Equal((2, 0), PlayHelpers.Play.Keyboard.GhostCell);
    }

    /// <summary>
    /// Makes the same moves as the pointer test, so the script must not depend on how a piece is
    /// placed.
    /// </summary>
    [Fact]
    public void A_keyboard_only_player_passes_the_row_and_the_column_into_the_closing_intro()
    {
        var game = StartTutorial();

        PlaceWithKeys(game, 0, 2, 1);
        PlaceWithKeys(game, 0, 2, 2);
        PlaceWithKeys(game, 0, 2, 0);
        PlaceWithKeys(game, 0, 2, 7);
        Assert.Equal(ClassicHelp_Gameplay.Verticle, Help.helpMode);
        game.Advance(1.5);
        PlaceWithKeys(game, 2, 1, 2);
        PlaceWithKeys(game, 1, 4, 2);
        PlaceWithKeys(game, 0, 0, 2);
        game.Advance(1.2);

        Assert.Equal(new[] { "Classic_HelpIntro_3" }, game.StackNames);
    }

    /// <summary>
    /// The phase starts again by itself: the board is emptied, the same three kinds return, and the
    /// slots opened by the first placement are closed again.
    /// </summary>
    [Fact]
    public void A_line_that_can_no_longer_be_completed_starts_its_phase_again()
    {
        var game = StartTutorial();
        // The plain tray list's first kinds: after a single on column 1 no bar can reach column 0.
        PlayHelpers.Tray.blockList = PieceKinds.Square.Select(k => game.Scene.Templates.Get(PieceTemplate.SquarePath + k.Name)!).ToList();
        game.SetTray("Single", "Bar4H", "Bar3H");

        game.DragPiece(0, 2, 1);
        game.Settle();

        Assert.Equal(1, Help.PhaseResets);
        Assert.Empty(game.FilledCells());
        Assert.Equal(new[] { "Single", "Bar4H", "Bar3H" }, new[] { KindIn(0), KindIn(1), KindIn(2) });
        Assert.False(PlayHelpers.Tray.Slot(1).GetComponent<Image>()!.raycastTarget);
    }
}
