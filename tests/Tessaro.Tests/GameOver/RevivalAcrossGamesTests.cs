using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>The one revival belongs to the game that took it: a new game begun over a stored, revived one offers its own.</summary>
public class RevivalAcrossGamesTests
{
    /// <summary>A classic game revived and left stored, as a window closed on it leaves it.</summary>
    private static MemoryPreferenceStore StoredRevivedGame()
    {
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.StartPlaying(NoAds, store);
        var over = first.EndTheGame();
        first.TapRevive(over);
        first.Advance(1);
        Assert.True(store.HasKey(PrefKeys.GameData), "the revived game is stored");
        Assert.Equal(1, store.GetInt(PrefKeys.IsComeBackLife));
        return store;
    }

    [Theory]
    [InlineData("timer")]
    [InlineData("bomb")]
    [InlineData("daily")]
    public void Another_game_begun_over_a_stored_revived_game_offers_the_revival_at_its_game_over(string next)
    {
        var store = StoredRevivedGame();
        var settings = next == "daily" ? NoAds with { StartDaily = true } : NoAds with { StartMode = Enum.Parse<GameMode>(next) };

        var second = HeadlessGame.StartPlaying(settings, store, mode: settings.StartMode ?? GameMode.classic);
        var over = second.EndTheGame();
        second.Advance(1);

        Assert.False(over.ScoreShown, "the new game's game over went straight to the score");
        Assert.True(over.gameOverTipContent!.ActiveSelf);
        second.TapRevive(over);
        Assert.Null(OverScreen());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stored_revived_game_resumed_goes_straight_to_the_score_at_its_next_game_over(bool timerGameLeftUnplayedBetween)
    {
        var store = StoredRevivedGame();
        if (timerGameLeftUnplayedBetween)
        {
            // A window closed on a new game before its first move keeps the stored game as it was.
            var unplayed = HeadlessGame.StartPlaying(NoAds with { StartMode = GameMode.timer }, store, mode: GameMode.timer);
            unplayed.Advance(0.5);
            Assert.Equal(1, store.GetInt(PrefKeys.IsComeBackLife));
            GamePlay.GamePlayMode = GameMode.classic;
        }

        var second = HeadlessGame.StartPlaying(NoAds, store);
        var over = second.EndTheGame();
        second.Frame();

        Assert.True(over.ScoreShown);
    }
}
