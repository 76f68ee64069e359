using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>
/// Leaving the end of a game: Esc leaves the finished game behind, as the score card's Home does, and
/// looking away from the window costs the revival offer none of its seconds.
/// </summary>
public class BackFromGameOverTests
{
    [Fact]
    public void The_revival_offer_waits_while_the_window_is_away_and_counts_on_after()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var over = game.EndTheGame();
        game.Advance(1.0);
        var shown = over.ShownDigit;

        game.Host.SetFocus(false);
        game.Advance(GameOver.OfferSeconds + 2);
        Assert.Equal(shown, over.ShownDigit);

        game.Host.SetFocus(true);
        game.Advance(1.2);
        Assert.True(over.ShownDigit < shown, $"the countdown stood at {over.ShownDigit} after the window came back");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_game_after_esc_deals_a_full_tray_of_its_own(bool onTheOffer)
    {
        var game = HeadlessGame.StartPlaying(new MemoryPreferenceStore(), mode: GameMode.bomb);
        var over = game.EndTheGame();
        if (!onTheOffer)
        {
            game.TapNoThanks(over);
            game.Advance(0.6);
        }

        game.PressEscape();
        game.Advance(1.0);
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        game.Tap(game.Canvas.At("MainScreen/btn-Bomb"));
        game.Advance(2.0);

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.All(EndOfGameHelpers.TrayKinds(), kind => Assert.False(string.IsNullOrEmpty(kind), "the new game's tray kept the finished game's empty slots"));
        Assert.Empty(game.FilledWithColours());
    }
}
