/*
 * Checks the toasts, the short messages laid over the screen: the failed-video notice, the debug
 * message and the tip. TavoMgr.Debug is set after the game has started, and only the debug message
 * depends on it. The text on show is read from Toast.Showing, which is null when there is none.
 */
using Tessaro.Tests.Support;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>A rewarded video that fails is told to the player, who may press again while the countdown runs.</summary>
public class VideoFailedMessageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_video_shows_its_message_once_whatever_the_debug_switch_and_the_revive_button_works_again(bool debug)
    {
        var game = HeadlessGame.StartPlaying(new GameSettings { Ads = LocalAdBehaviour.Fail });
        // Picks Chinese, so the expected text has to come from the Chinese table.
        Language.Set(game.Store, Language.Chinese);
        TavoMgr.Debug = debug;
        var over = game.EndTheGame();
        game.Advance(1);

        game.TapRevive(over);
        game.Advance(0.2);

        Assert.Equal(TextsZhHans.Table["toast.videofailed"], Toast.Showing?.Message);
        // Each toast also writes a log line; exactly one match proves that the message was not
        // shown twice.
        Assert.Single(game.Log.Lines, l => l.Message == "toast: " + TextsZhHans.Table["toast.videofailed"]);
        Assert.False(over.isPause);
        Assert.False(over.ScoreShown);

        game.TapRevive(over);
        game.Advance(0.2);
        // The second press must reach the advertisement service again, so the first failure has
        // not used up the offer.
        Assert.Equal(2, AdService.RewardRequests);
        Assert.False(over.ScoreShown);
    }
}

public class LongToastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_message_shows_only_with_the_debug_switch_and_the_tip_always(bool debug)
    {
        using var folder = new Tessaro.Tests.Storage.TempFolder();
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);
        TavoMgr.Debug = debug;

        AndroidMgr.ShowAndroidMessage(game.Scene, "debug line");
        game.Frame();
        Assert.Equal(debug ? "debug line" : null, Toast.Showing?.Message);

        // With the switch on, the debug message is still showing here and the tip has to take its
        // place at once.
        game.Panel()!.ShowTip("tip line");
        Assert.Equal("tip line", Toast.Showing?.Message);
        game.Advance(Toast.ShowSeconds + Toast.FadeSeconds + 0.1);
        Assert.Null(Toast.Showing);
    }
}
