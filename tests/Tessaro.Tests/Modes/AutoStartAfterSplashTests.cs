/*
 * Checks that an advertisement over the main screen does not use up the time a player has to
 * choose a mode. Both tests wait until nothing is showing, let all but a tenth of a second of the
 * automatic start's delay pass, and then press the timer button. The first arrives there from the
 * launch splash, the second through Home on the score screen.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>The main screen's start by itself counts its 1.5 s only while no advertisement covers the mode buttons.</summary>
public class AutoStartAfterSplashTests
{
    private static void Press(HeadlessGame game, string button) =>
        game.Tap(game.Canvas.Find("MainScreen/" + button) ?? throw new InvalidOperationException($"no {button}"));

    [Fact]
    public void The_mode_buttons_stay_in_view_for_one_and_a_half_seconds_after_the_splash_closes()
    {
        var game = HeadlessGame.Start(Ads(LocalAdBehaviour.Watch));
        // Waiting for the splash to appear comes first, because before that nothing is showing and
        // the next wait would end at once.
        game.RunUntil(() => AdService.IsShowing, 1, "the splash shows");
        game.RunUntil(() => !AdService.IsShowing, AdService.SplashGiveUpSeconds, "the splash closes");

        game.Advance(MainScreen.AutoStartSeconds - 0.1);
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Press(game, "btn-Timer");

        Assert.Equal(GameMode.timer, GamePlay.GamePlayMode);
        Assert.Equal(new[] { "MainScreen", "timerModeIntroScreen" }, game.StackNames);
    }

    [Fact]
    public void Home_from_the_score_screen_gives_the_mode_buttons_the_same_time_after_any_card()
    {
        var game = HeadlessGame.StartPlaying(Ads(LocalAdBehaviour.Watch));
        game.RunUntil(() => !AdService.IsShowing, 5, "the splash closes");
        PlayHelpers.Play.StartSequence(PlayHelpers.Play.LoadGameOver("x"));
        game.RunUntil(() => game.StackNames.LastOrDefault() == "GameOver", 3, "the game-over screen opens");
        var over = OverScreen()!;
        game.TapNoThanks(over);
        game.Advance(0.6);
        game.Tap(over.Button("ScoreContent/btn-Home"));
        Assert.Equal("MainScreen", game.StackNames.Last());
        // One frame gives a card the chance to open before the wait for its closing begins; if
        // none opens, that wait ends at once.
        game.Frame();
        game.RunUntil(() => !AdService.IsShowing, AdService.SplashGiveUpSeconds, "any card closes");

        game.Advance(MainScreen.AutoStartSeconds - 0.1);
        Assert.Equal("MainScreen", game.StackNames.Last());
        Press(game, "btn-Timer");

        Assert.Equal(GameMode.timer, GamePlay.GamePlayMode);
    }
}
