/*
 * Runs the login scene from start to game scene and judges it by its log lines, the screens that
 * are open and the number of game scenes built. A fresh folder waits on the panel until a press
 * opens the sign-in screen; a folder with an account goes through by itself. What carries over
 * from one start to the next lies in the folder and the preference store, so tests of a returning
 * player either reuse them or prepare the folder first.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

public sealed class LoginFlowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_fresh_data_folder_waits_on_the_login_panel_without_the_game_scene()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path);
        // Three seconds without a press show that the panel really waits and does not move on by
        // itself.
        game.Advance(3);

        Assert.Contains(LoginPanel.NotLoggedIn, game.Lines());
        Assert.DoesNotContain(LoginPanel.LoggedIn, game.Lines());
        Assert.NotNull(game.Panel());
        Assert.Null(game.SignInScreen());
        Assert.False(game.InGameScene());
    }

    [Fact]
    public void Signing_in_reaches_the_game_and_the_next_start_goes_through_without_a_press()
    {
        var store = new MemoryPreferenceStore();
        var first = HeadlessGame.StartAtLogin(folder.Path, store);
        first.SignInAndPlay();
        // Code 500 is the result that lets the player in, although the line also carries the word
        // error.
        Assert.Contains("code: 500 error Message: play is allowed", first.Lines());
        Assert.Null(first.Panel());

        // Same folder and store as the first start, so the account left there is found and no
        // press is needed.
        var again = HeadlessGame.StartAtLogin(folder.Path, store);
        again.WaitForPlayScreen();

        Assert.Contains(LoginPanel.LoggedIn, again.Lines());
        Assert.DoesNotContain(LoginPanel.NotLoggedIn, again.Lines());
        // The second start must take the silent path: it logs LoggedIn, and neither the waiting
        // line nor a fresh login success.
        Assert.DoesNotContain("login succeeded", again.Lines());
        Assert.Equal(1, again.GameScenesBuilt());
    }

    [Fact]
    public void A_returning_players_game_scene_starts_in_the_first_frame_as_without_the_login()
    {
        GateHelpers.SignedInBefore(folder.Path);
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Frame();

        // The shell counts the launch in its start step: it ran in the first frame.
        Assert.Null(game.Panel());
        Assert.True(game.InGameScene());
        Assert.Equal(1, game.Store.GetInt(PrefKeys.LaunchCount));
    }

    [Fact]
    public void The_sign_in_screen_offers_the_system_name_and_keeps_the_name_typed_over_it()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);
        game.PressLogin();
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        Assert.Equal("Player", game.SignInScreen()!.EnteredName);

        // The field opens filled with "Player", so it takes six backspaces to empty it; otherwise
        // the typed name would join the offered one.
        for (var i = 0; i < "Player".Length; i++)
            game.Scene.Events.PostEditKey(EditKey.Backspace);
        game.Scene.Events.PostText("Ann 安");
        game.Scene.Events.PostEditKey(EditKey.Submit);
        game.WaitForPlayScreen();

        // Loads the account from disk, which shows that the name, including its non-ASCII
        // character, survives being written and read.
        var account = AccountFile.Load(folder.Path, new RecordingLog(), game.Calendar);
        Assert.Equal("Ann 安", account?.Name);
    }

    [Fact]
    public void Cancel_logs_the_error_and_the_cancellation_and_the_panel_stays_for_another_press()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);
        game.PressLogin();
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        game.PressOnSignIn("btn-Cancel");
        game.Advance(1);

        Assert.Contains("encounter exception:80002 message:the player cancelled the sign-in", game.Lines());
        Assert.Contains(LoginPanel.LoginCancelled, game.Lines());
        Assert.Null(game.SignInScreen());
        // The cancelled attempt has to be counted down again, so that the panel is idle and not
        // still waiting for an answer.
        Assert.Equal(0, game.Panel()?.AttemptsRunning);
        Assert.False(game.InGameScene());
        Assert.False(File.Exists(Path.Combine(folder.Path, AccountFile.FileName)));

        // Signing in within the same game shows that the cancellation left the panel usable.
        game.SignInAndPlay();
    }

    [Fact]
    public void A_cancelled_sign_in_screen_slides_away_and_enter_in_its_field_signs_nobody_in()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);
        game.PressLogin();
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        // Keep the reference now: SignInScreen() returns null as soon as the window starts to
        // close, while its node lives on until the slide ends.
        var screen = game.SignInScreen()!;
        game.PressOnSignIn("btn-Cancel");
        game.Frame();

        Assert.True(screen.Node.IsClosingWindow());
        Assert.Null(game.SignInScreen());
        // Submit arrives while the window is still sliding away, when the node exists but must no
        // longer accept a name.
        game.Scene.Events.PostEditKey(EditKey.Submit);
        game.Advance(1);

        Assert.True(screen.Node.IsDestroyed);
        Assert.False(File.Exists(Path.Combine(folder.Path, AccountFile.FileName)));
        Assert.False(game.InGameScene());
        // Exactly one cancellation line: the late Submit must not end the attempt a second time.
        Assert.Single(game.Lines(), line => line == LoginPanel.LoginCancelled);
    }

    [Fact]
    public void Two_presses_start_two_attempts_that_both_get_500_and_the_game_scene_is_loaded_once()
    {
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);
        game.PressLoginTwiceAtOnce();
        Assert.Equal(2, game.Panel()?.AttemptsRunning);
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        // One press on the sign-in button answers both attempts, which is why the success line is
        // expected twice but the game scene once.
        game.PressOnSignIn("btn-SignIn");
        game.WaitForPlayScreen();
        game.Advance(1);

        Assert.Equal(2, game.Lines().Count(l => l == "code: 500 error Message: play is allowed"));
        Assert.Equal(1, game.GameScenesBuilt());
        Assert.Single(game.Scene.Root.Children, n => n.Name == "Canvas");
    }

    [Fact]
    public void A_press_during_a_returning_players_silent_check_loads_the_game_once_and_leaves_no_sign_in_screen()
    {
        GateHelpers.SignedInBefore(folder.Path);
        var game = HeadlessGame.StartAtLogin(folder.Path);
        // The press is sent before any frame has run, because the first frame already takes a
        // returning player off the panel.
        var at = game.ScreenOf(game.Panel()!.btn_Login!.Node);
        game.Host.PointerDown(at);
        game.Host.PointerUp(at);
        game.WaitForPlayScreen();
        game.Advance(1);

        Assert.Equal(1, game.GameScenesBuilt());
        Assert.Null(game.SignInScreen());
        Assert.Contains(LoginPanel.LoggedIn, game.Lines());
    }
}
