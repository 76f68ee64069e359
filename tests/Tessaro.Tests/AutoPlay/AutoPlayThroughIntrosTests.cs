/*
 * Checks that the bot gets from the first-time screens into a running game. AutoIntro deals with
 * the intro and tutorial screens and AutoPlayer makes the moves, so both are attached to the same
 * scene and work side by side. The tests either tap their way to a screen first or start directly
 * in a mode, then run until AutoPlayer reports that it has finished.
 */
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.AutoPlay;

/// <summary>The autoplay bot on the first-time screens: it starts the game from an intro and plays the tutorial through.</summary>
public class AutoPlayThroughIntrosTests
{
    private static HeadlessGame OnTheMainScreen()
    {
        var game = HeadlessGame.Start(NoAds);
        game.Frame();
        return game;
    }

    /// <summary>
    /// Lets 0.55 seconds of game time pass before tapping, so calls can follow one another from
    /// screen to screen. The path is looked up after the wait and must name an existing node by
    /// then.
    /// </summary>
    private static void Press(HeadlessGame game, string path)
    {
        game.Advance(0.55);
        game.Tap(game.Canvas.Find(path)!);
    }

    [Theory]
    [InlineData("btn-Classic", GameMode.classic)]
    [InlineData("btn-Timer", GameMode.timer)]
    [InlineData("btn-Bomb", GameMode.bomb)]
    public void On_an_intro_the_bot_presses_the_button_that_starts_the_game_and_then_plays(string button, GameMode mode)
    {
        var game = OnTheMainScreen();
        Press(game, "MainScreen/" + button);
        // Attached only after the mode button was tapped, so the choice of mode is the test's and
        // the bot has just the intro left to pass.
        AutoIntro.Attach(game.Scene);
        var bot = AutoPlayer.Attach(game.Scene, moves: 3, quitWhenFinished: false);

        game.RunUntil(() => bot.Finished, 30, "the bot has made its moves");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(3, bot.MovesMade);
    }

    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.plus)]
    [InlineData(GameMode.bomb)]
    [InlineData(GameMode.hexa)]
    [InlineData(GameMode.timer)]
    public void From_a_fresh_start_in_any_mode_the_bot_passes_the_intro_that_opens_by_itself_and_plays(GameMode mode)
    {
        var game = HeadlessGame.Start(NoAds with { StartMode = mode });
        var intro = AutoIntro.Attach(game.Scene);
        var bot = AutoPlayer.Attach(game.Scene, moves: 3, quitWhenFinished: false);

        game.RunUntil(() => bot.Finished, 30, "the bot has made its moves");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(3, bot.MovesMade);
        // Hexa expects no press at all, while each of the other modes needs exactly one to get
        // past its intro.
        Assert.Equal(mode == GameMode.hexa ? 0 : 1, intro.Presses);
    }

    /// <summary>
    /// The three taps lead from the main screen through two help cards to the tutorial, and only
    /// then do the bots take over.
    /// </summary>
    [Fact]
    public void In_the_tutorial_the_bot_plays_the_row_and_the_column_and_goes_on_into_the_game()
    {
        var game = OnTheMainScreen();
        Press(game, "MainScreen/btn-Classic");
        Press(game, "Classic_HelpIntro/Card/btn-Ok");
        Press(game, "Classic_HelpIntro_2/Card/btn-Tutorial");
        var intro = AutoIntro.Attach(game.Scene);
        var bot = AutoPlayer.Attach(game.Scene, moves: 2, quitWhenFinished: false);

        game.RunUntil(() => bot.Finished, 60, "the bot has played the tutorial and two moves of the game");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        // The tutorial moves are checked as a range, so the test does not depend on an exact
        // count.
        Assert.InRange(intro.TutorialMoves, 5, 12);
        Assert.Equal(0, GameDataManager.instance!.isHelpRunning);
        Assert.Contains(game.Lines(), l => l.Contains("Classic_HelpIntro_3: btn-Play", StringComparison.Ordinal));
    }
}
