/*
 * Checks that the home button on the score screen leads into a new game with nothing left of the
 * old one, in the same mode. Both tests go through GoHomeFromTheScore, which ends the game,
 * declines the offer, presses home and returns once the next game has a piece in its first slot.
 */
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

public class HomeAfterGameOverTests
{
    [Fact]
    public void Going_home_from_the_score_starts_the_next_game_with_a_fresh_tray_and_document()
    {
        var game = HeadlessGame.StartPlaying();
        // Three equal pieces and a partly filled row make leftovers easy to spot: an old tray
        // would show the same three names, an old board these cells.
        game.SetTray("Diag3A", "Diag3A", "Diag3A");
        game.Fill(PlayHelpers.Row(7, 0, 2, 4));
        GoHomeFromTheScore(game);

        var names = Enumerable.Range(0, 3).Select(s => PlayHelpers.PieceIn(s)?.Name).ToList();
        Assert.NotEqual(new[] { "Diag3A(Clone)", "Diag3A(Clone)", "Diag3A(Clone)" }, names);
        Assert.Empty(game.FilledCells());
        Assert.Equal("0", GameDocument.GetValue(GameDataManager.instance!.GameDoc, "currentScore"));
    }

    [Theory]
    [InlineData(GameMode.classic, 64)]
    [InlineData(GameMode.plus, 64)]
    [InlineData(GameMode.hexa, 61)]
    public void The_next_game_from_home_keeps_the_mode_on_its_own_board(GameMode mode, int cells)
    {
        var game = HeadlessGame.StartPlaying(mode: mode);
        Assert.Equal(cells, game.Board.BlockList.Count);
        GoHomeFromTheScore(game);

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(cells, game.Board.BlockList.Count);
    }

    /// <summary>Ends the game, declines the offer, presses home on the score and waits for the next deal.</summary>
    private static void GoHomeFromTheScore(HeadlessGame game)
    {
        PlayHelpers.Play.StartSequence(PlayHelpers.Play.LoadGameOver("x"));
        game.RunUntil(() => game.StackNames.LastOrDefault() == "GameOver", 3, "the game-over screen opens");
        var over = game.Controller.PeekWindow()!;
        game.WaitForTheSlideIn(over);
        game.Tap(over.Find("TipContent/btn-Close")!);
        // Home belongs to the score content that follows the offer, so it is tapped only after
        // that change has had time to run.
        game.Advance(0.6);
        game.Tap(over.Find("ScoreContent/btn-Home")!);

        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && PlayHelpers.PieceIn(0) is not null, 3, "the next game deals");
    }
}
