/*
 * Starts a headless game on prepared data and asks FirstBoard.IsUp and FirstBoard.WaitsForPlayer
 * while frames run. The account, the preferences and the policy file decide where the start goes:
 * a returning player reaches the board unaided, while a missing account, a mode never chosen, a
 * refusal or a review request holds the start at a screen. Both answers matter, because a wait
 * reported too early would cut a measure short and one never reported would leave it running.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>When a start-up measure may stop waiting for the board: only when the board cannot come without the player.</summary>
public sealed class FirstBoardTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryPreferenceStore store = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_returning_player_never_seems_to_wait_before_the_board_comes()
    {
        GateHelpers.SignedInBefore(folder.Path);
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var game = HeadlessGame.StartAtLogin(folder.Path, store, settings: new GameSettings { UseAd = true });

        var waitedAt = new List<double>();
        // The wait is sampled before IsUp is returned, so the check in which the board appears is
        // covered too. Times are collected instead of a flag so that a failure shows when the
        // false wait was seen.
        game.RunUntil(() =>
        {
            if (FirstBoard.WaitsForPlayer(game.Scene))
                waitedAt.Add(game.Time);
            return FirstBoard.IsUp;
        }, 10, "the board comes");

        Assert.Empty(waitedAt);
        Assert.False(FirstBoard.WaitsForPlayer(game.Scene));
    }

    [Fact]
    public void A_signed_in_player_who_never_chose_a_mode_waits_on_the_intro_that_opens_by_itself()
    {
        // ClassicPlayedBefore is left unset here, unlike in the test above; that is what brings up
        // the intro instead of the board.
        GateHelpers.SignedInBefore(folder.Path);
        var game = HeadlessGame.StartAtLogin(folder.Path, store);

        game.RunUntil(() => FirstBoard.WaitsForPlayer(game.Scene), 10, "the classic intro waits for its button");

        Assert.False(FirstBoard.IsUp);
    }

    [Fact]
    public void A_fresh_data_folder_waits_from_the_first_frame_on_the_panel_and_then_on_the_sign_in_screen()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path, store);
        game.Frame();
        Assert.True(FirstBoard.WaitsForPlayer(game.Scene));

        // The wait has to be reported again on the second screen, after the panel's button has
        // been pressed, and has to end once the play screen is up.
        game.PressLogin();
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        game.Advance(1);
        Assert.True(FirstBoard.WaitsForPlayer(game.Scene));

        game.PressOnSignIn("btn-SignIn");
        game.WaitForPlayScreen();
        Assert.False(FirstBoard.WaitsForPlayer(game.Scene));
    }

    [Fact]
    public void A_refusal_of_the_play_time_gate_waits_and_no_board_comes()
    {
        GateHelpers.SignedInBefore(folder.Path);
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 0\n");
        var game = HeadlessGame.StartAtLogin(folder.Path, store);

        game.RunUntil(() => FirstBoard.WaitsForPlayer(game.Scene), 2, "the start waits for the player");
        // Five more seconds give a late board the chance to appear, so the checks below show a
        // lasting state and not just the first moment.
        game.Advance(5);

        Assert.Equal(1050, game.ResultCode());
        Assert.True(FirstBoard.WaitsForPlayer(game.Scene));
        Assert.False(FirstBoard.IsUp);
    }

    [Fact]
    public void A_review_request_over_the_main_screen_waits_and_the_automatic_start_does_not_come()
    {
        GateHelpers.SignedInBefore(folder.Path);
        store.SetString(PrefKeys.LastOpenedDate, "2026-12-01");
        var game = HeadlessGame.StartAtLogin(folder.Path, store, settings: new GameSettings { UseAd = false, ReviewAddress = "https://example.org/rate" });

        game.RunUntil(() => game.InGameScene() && game.Screen("ReviewScreen") is not null, 2, "the review request opens");
        Assert.True(FirstBoard.WaitsForPlayer(game.Scene));
        // Runs three seconds past the moment of the automatic start. A missing board then means
        // that the start was held back, not that it was still to come.
        game.Advance(MainScreen.AutoStartSeconds + 3);

        Assert.False(FirstBoard.IsUp);
        Assert.True(FirstBoard.WaitsForPlayer(game.Scene));
    }
}
