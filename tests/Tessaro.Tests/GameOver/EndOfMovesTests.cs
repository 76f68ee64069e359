/*
 * Plays headless games to the point where tray pieces stop fitting and checks both outcomes:
 * unplaceable pieces fade while play goes on, or the game ends. A test has to start its game
 * first, because Play and Tray are read anew through PlayHelpers at each use. Time moves only when
 * the test calls Advance, Frame or RunUntil, so the assertions can pin a change to a single step.
 * The ending runs from the last move to the reason banner and then to the game-over screen on top
 * of the play screen.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

// Not "Tessaro.Tests.GameOver": a namespace of that name would hide the game-over screen type from every test namespace.
namespace Tessaro.Tests.GameOverFlow;

/// <summary>After every drop the tray is tried on the board: the pieces that fit nowhere fade, and none fitting ends the game.</summary>
public class EndOfMovesTests
{
    private static GamePlay Play => PlayHelpers.Play;

    private static BlockTrayManager Tray => PlayHelpers.Tray;

    /// <summary>
    /// Gives one alpha per cell, so a piece that faded only in part fails the checks too.
    /// </summary>
    private static float[] CellAlphas(Node piece) =>
        piece.GetComponent<Block>()!.ObjectDetails.objectBlocksids.Select(c => c.blockImg.color.A).ToArray();

    [Fact]
    public void After_a_drop_the_pieces_that_fit_nowhere_fade_one_fixed_step_later_and_the_game_goes_on()
    {
        var game = HeadlessGame.StartPlaying();
        // Only isolated holes: the diagonal and (0, 2). The single dropped on (0, 2) completes no line.
        game.Fill(AllBut(Diagonal.Append((0, 2))));
        // After the drop the two larger pieces close up and a single is dealt into the third slot.
        Play.upcomingBlockFillMode = UpcomingBlockFillMode.AddNewOnAnyUse;
        // With 0 as the sole entry to draw from, the piece dealt after the drop is predictable,
        // which the order asserted below relies on.
        Tray.ProbabilityPool.Clear();
        Tray.ProbabilityPool.Add(0);
        game.SetTray("Single", "Bar3H", "Square2");

        game.DragPiece(0, 0, 2);
        Assert.Equal(new[] { "Bar3H", "Square2", "Single" }, TrayKinds());
        // The tray has already closed up here; the fade gets exactly one fixed step to appear.
        game.Advance(game.Scene.Clock.FixedDeltaTime);

        // Slots 0 and 1 now hold the two larger pieces, which need neighbouring free cells. The
        // Single in slot 2 fits any diagonal hole and stays opaque.
        Assert.All(CellAlphas(PieceIn(0)!), a => Assert.Equal(0.5f, a));
        Assert.All(CellAlphas(PieceIn(1)!), a => Assert.Equal(0.5f, a));
        Assert.All(CellAlphas(PieceIn(2)!), a => Assert.Equal(1f, a));
        Assert.False(Play.IsGameOverRunning);
        // Waits past the banner's full time, so an ending that started late would be caught as
        // well.
        game.Advance(GamePlay.ReasonSeconds + 0.5);
        Assert.False(Play.GameOverReason!.ActiveSelf);
        Assert.Null(OverScreen());
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.True(game.Store.HasKey(PrefKeys.GameData));
    }

    [Fact]
    public void A_last_piece_that_fits_nowhere_greys_the_board_shows_the_reason_for_two_seconds_then_opens_the_game_over_screen()
    {
        var game = HeadlessGame.StartPlaying();
        game.MakeTheLastMove();
        var banner = Play.GameOverReason!;
        game.RunUntil(() => banner.ActiveSelf, 1, "the reason shows");
        var shownAt = game.Time;

        Assert.Equal(Language.Get("reason.nomoves"), banner.GetChild(1).GetComponent<Text>()!.text);
        var grey = Play.Node.Find("Stage/Effects")!.Children.Count(n => n.Name == "overGrayEffect(Clone)" && n.ActiveSelf);
        Assert.Equal(game.FilledCells().Count(), grey);
        Assert.False(game.Store.HasKey(PrefKeys.GameData));
        Assert.False(game.Store.HasKey(PrefKeys.LastMoveData));

        // 1.5 / 60 is one and a half frames at 60 a second. The half frame absorbs rounding, so
        // this stops on the last frame with the banner up and the single Frame below must open the
        // screen.
        game.RunUntil(() => game.Time >= shownAt + GamePlay.ReasonSeconds - 1.5 / 60, 3, "the frame before two seconds");
        Assert.Null(OverScreen());
        Assert.True(banner.ActiveSelf);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(game.Store.HasKey(PrefKeys.GameData));
        Assert.False(game.Store.HasKey(PrefKeys.LastMoveData));

        game.Frame();
        Assert.NotNull(OverScreen());
        Assert.Equal(new[] { "GamePlay", "GameOver" }, game.StackNames);
        Assert.False(banner.ActiveSelf);
        Assert.True(GamePlay.instance!.IsAlive);
    }

    [Fact]
    public void A_second_start_of_the_same_ending_shows_no_second_reason_and_opens_no_second_screen()
    {
        var game = HeadlessGame.StartPlaying();
        game.MakeTheLastMove();
        var banner = Play.GameOverReason!;
        game.RunUntil(() => banner.ActiveSelf, 1, "the reason shows");

        game.Advance(0.5);
        // Starts the sequence again half a second into the first one, with a different text so
        // that a second banner would give itself away.
        Play.StartSequence(Play.LoadGameOver("another reason"));
        Assert.Equal(Language.Get("reason.nomoves"), banner.GetChild(1).GetComponent<Text>()!.text);
        game.Advance(GamePlay.ReasonSeconds + 0.5);

        Assert.Single(game.Canvas.Children, n => n.Name == "GameOver");
        Assert.Equal(new[] { "GamePlay", "GameOver" }, game.StackNames);
    }
}
