/*
 * Runs the bot together with the dialog and intro helpers on one scene, for a player whose store
 * makes the review request open by itself. The test first waits for that dialog, so that the bot's
 * three moves prove it was closed and play went on.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.AutoPlay;

/// <summary>The autoplay bot and the dialogs that open by themselves: it answers them as a player would and plays on.</summary>
public class AutoPlayThroughDialogsTests
{
    [Fact]
    public void A_returning_player_asked_for_a_review_is_answered_next_time_and_the_bot_plays_on()
    {
        var store = new MemoryPreferenceStore();
        // These entries must be stored before Start, because they make the game see a returning
        // player.
        store.SetString(PrefKeys.LastOpenedDate, "2026-12-01");
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, ReviewAddress = "https://example.org/rate" }, store);
        AutoDialog.Attach(game.Scene);
        AutoIntro.Attach(game.Scene);
        var bot = AutoPlayer.Attach(game.Scene, moves: 3, quitWhenFinished: false);
        game.RunUntil(() => game.Screen("ReviewScreen") is not null, 5, "the review request opens");

        game.RunUntil(() => bot.Finished, 30, "the bot has made its moves");

        Assert.Equal(3, bot.MovesMade);
        Assert.Null(game.Screen("ReviewScreen"));
        Assert.False(game.Store.HasKey(PrefKeys.HasReviewedApp));
        Assert.Contains(game.Lines(), l => l == "autoplay: ReviewScreen: btn-Cancel");
    }
}
