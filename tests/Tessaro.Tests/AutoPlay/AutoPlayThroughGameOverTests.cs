using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.AutoPlay;

/// <summary>The bot plays a whole game through the pointer and ends on the score screen, reviving when asked.</summary>
public class AutoPlayThroughGameOverTests
{
    public static TheoryData<string, bool, int> Cases => new()
    {
        // ads, revive wanted, revivals expected
        { "watch", false, 0 },
        { "watch", true, 1 },
        { "none", true, 1 },
        // A failing video leaves the countdown to run out: the bot still ends on the score screen.
        { "fail", true, 0 },
        { "silent", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_ends_on_the_score_screen(string ads, bool revive, int revivals)
    {
        var settings = ads == "none" ? EndOfGameHelpers.NoAds : EndOfGameHelpers.Ads(Enum.Parse<LocalAdBehaviour>(ads, ignoreCase: true));
        var store = HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic);
        var game = HeadlessGame.Start(settings, store, seed: 1);
        var bot = AutoPlayer.Attach(game.Scene, 100_000, quitWhenFinished: true, revive: revive);

        game.RunUntil(() => bot.Finished, 3600, "the bot to finish");

        Assert.True(bot.ReachedScoreScreen, "the bot stopped before the score screen");
        Assert.Equal(revivals, bot.Revivals);
        Assert.True(game.Scene.QuitRequested);
        var over = EndOfGameHelpers.OverScreen();
        Assert.NotNull(over);
        Assert.True(over.ScoreShown);
        // Game over deletes the stored game; a revival must not bring a stale one back.
        Assert.False(store.HasKey(PrefKeys.GameData));
        Assert.Empty(game.Log.Errors);
    }
}
