using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>Esc from the end of a game leaves the finished game behind, as the score card's Home does.</summary>
public class BackFromGameOverTests
{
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
