using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Modes;

/// <summary>Timer mode: the bar, its seconds, time for lines, the pause holds and the end by time.</summary>
public sealed class TimerModeTests
{
    /// <summary>
    /// Widths come from float arithmetic over many frames, so they are compared within a hundredth
    /// of a unit.
    /// </summary>
    private const float WidthTolerance = 0.01f;

    /// <summary>
    /// Hides the imported helper of the same name, so the full name is needed here to reach it.
    /// </summary>
    private static GamePlay Play => PlayHelpers.Play;

    private static TimerBar Bar => Play.TimeBar;

    private static HeadlessGame StartTimer(GameSettings? settings = null) =>
        settings is null ? HeadlessGame.StartPlaying(mode: GameMode.timer) : HeadlessGame.StartPlaying(settings, mode: GameMode.timer);

    /// <summary>
    /// The width is 555 / 120 = 4.625 units a second: 33 s left gives 152.625 and 32 s gives 148.
    /// The last two rows stand on either side of the colour change, green at 33 s and red at 32 s.
    /// </summary>
    [Theory]
    [InlineData(0, 555f, 120, false)]
    [InlineData(60, 277.5f, 60, false)]
    [InlineData(87, 152.625f, 33, false)]
    [InlineData(88, 148f, 32, true)]
    public void The_bar_runs_down_linearly_from_555_and_120_s_and_turns_red_at_32_s(double seconds, float width, int left, bool red)
    {
        var game = StartTimer();
        Assert.True(game.Scene.Root.Find("Canvas/GamePlay/TimerHolder")!.ActiveInHierarchy);

        game.Advance(seconds);

        Assert.Equal(width, Bar.Width, WidthTolerance);
        Assert.Equal(width, Play.Timer!.Size.X, WidthTolerance);
        Assert.Equal(left, Play.TimerValue);
        Assert.Equal(red ? TimerBar.Red : TimerBar.Green, Play.BarImage!.color);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Bar.SecondsLabel!.text);
    }

    /// <summary>
    /// A gain stops at 120 s and the popup shows what was really added: 118 + 5 would be 123, so
    /// the bar goes to 120 and the popup says +2 s.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 35, "+5 s")]
    [InlineData(118, 1, 120, "+2 s")]
    [InlineData(50, 2, 60, "+10 s")]
    public void Lines_add_five_seconds_each_up_to_the_full_two_minutes(int secondsLeft, int lines, int expected, string popup)
    {
        var game = StartTimer();
        // Row 0 lacks just its cell in column 0. With two lines column 0 lacks that same cell, so
        // one Single completes both.
        game.Fill(Row(0, Range(1, 7)));
        if (lines == 2)
            game.Fill(Column(0, Range(1, 7)));
        game.SetTray("Single", null, null);
        // The piece is held over its cell without being dropped, so the clock can run down to the
        // wanted second and the line clears exactly then.
        game.CarryPiece(0, 0, 0);

        // The limit of 121 s is one more than a full bar lasts, so a bar that stands still fails
        // here instead of waiting on.
        game.RunUntil(() => Play.TimerValue <= secondsLeft, 121, $"{secondsLeft} s are left");
        game.Release();

        Assert.Equal(expected, Play.TimerValue);
        // The gain puts the bar on the width of a whole number of seconds, which the timing below
        // relies on.
        Assert.Equal(Bar.WidthFor(expected), Bar.Width, WidthTolerance);
        Assert.Equal(TimerBar.Green, Play.BarImage!.color);
        Assert.True(Bar.GainPopup!.ActiveSelf);
        Assert.Equal(popup, Bar.GainPopup.GetChild(0).GetComponent<Text>()!.text);
        // Half a second is left here, for example 34.5 s gone of 35. TimerValue already reads 0
        // but the game is still on, because it is the empty bar that ends it; the next full second
        // passes that point.
        game.Advance(expected - 0.5);
        Assert.Equal(0, Play.TimerValue);
        Assert.False(Play.IsGameOverRunning);
        game.Advance(1);
        Assert.True(Play.IsGameOverRunning);
    }

    [Fact]
    public void The_settings_panel_opened_at_40_s_for_a_minute_leaves_40_s_when_closed()
    {
        // The panel must be in the settings holder before the settings button is tapped, since
        // that tap is expected to open this very node.
        var game = StartTimer();
        var panel = SettingsPanelFixture(game);
        game.RunUntil(() => Play.TimerValue <= 40, 121, "40 s are left");

        game.Tap(game.Canvas.Find("GamePlay/Stage/TopBar/btn-Settings")!);
        Assert.True(panel.ActiveSelf);
        // A minute is longer than the 40 s left, so a bar that went on running would have ended
        // the game.
        game.Advance(60);
        Assert.Equal(40, Play.TimerValue);
        game.Tap(panel.FindChild("btn-Close")!);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(40, Play.TimerValue);
        Assert.True(Bar.IsRunning);
        game.Advance(1);
        Assert.Equal(39, Play.TimerValue);
    }

    /// <summary>A visit long enough to tell a held bar from a running one.</summary>
    private const double Visit = 11;

    /// <summary>
    /// Everything a player can open over a running timer game, each with how it is opened and closed
    /// through the real buttons and keys, and how long it stays. A screen the game does not name
    /// (opened over the play screen by its name) stands for any dialog yet to come.
    /// </summary>
    private static readonly Dictionary<string, (Action<HeadlessGame> Open, Action<HeadlessGame> Close, double Seconds)> Covers = new()
    {
        ["the ≡ menu"] = (g => g.OpenPlayMenu(), g => g.Press(SettingsHelpers.PlayMenu, "btn-Menu"), Visit),
        ["the keys card from the ≡ menu"] = (g => g.Press(g.OpenPlayMenu(), "Menu/btn-Keys"), g => g.Press(g.Screen(ScreenNames.KeysCard)!, "Card/btn-Close"), Visit),
        ["the statistics from the ≡ menu"] = (g => g.Press(g.OpenPlayMenu(), "Menu/btn-Leaderboard"), g => g.Press(g.Screen(ScreenNames.Statistics)!, "Card/btn-Ok"), Visit),
        ["the achievements from the ≡ menu"] = (g => g.Press(g.OpenPlayMenu(), "Menu/btn-Achievements"), g => g.Press(g.Screen(ScreenNames.Achievements)!, "Card/btn-Close"), Visit),
        ["About from the ≡ menu"] = (g => g.Press(g.OpenPlayMenu(), "Menu/btn-About"), g => g.Press(g.Screen(ScreenNames.About)!, "Card/btn-Ok"), Visit),
        ["the leave dialog from the ≡ menu"] = (g => g.Press(g.OpenPlayMenu(), "Menu/btn-Home"), g => g.Press(g.Screen("QuitconfirmPlay")!, "Card/btn-Cancel"), Visit),
        ["the settings panel"] = (g => g.OpenPanel(), g => g.Press(SettingsHelpers.Panel, "Panel/btn-Close"), Visit),
        ["the keys card from the settings panel"] = (g => g.Press(g.OpenPanel(), "Panel/btn-Keys"), g =>
        {
            // Closing the card leads back to the settings panel, which covers the game too, so it
            // needs a press of its own.
            g.Press(g.Screen(ScreenNames.KeysCard)!, "Card/btn-Ok");
            g.Press(SettingsHelpers.Panel, "Panel/btn-Close");
        }, Visit),
        ["the language list of the settings panel"] = (g => g.Press(g.OpenPanel(), "Panel/btn-Language"), g =>
        {
            // The language list lies inside the settings panel, so its close button leaves the
            // panel open and a second press is needed.
            g.Press(SettingsHelpers.Panel, "LanguagePanel/Card/btn-Close");
            g.Press(SettingsHelpers.Panel, "Panel/btn-Close");
        }, Visit),
        ["the leave dialog from the settings panel"] = (g => g.Press(g.OpenPanel(), "Panel/btn-Home"), g => g.Press(g.Screen("QuitconfirmPlay")!, "Card/btn-Cancel"), Visit),
        ["the leave dialog of Esc"] = (g =>
        {
            // The lock time is let pass as part of opening, so the visit is measured from a dialog
            // that can already be pressed.
            g.PressEscape();
            g.Advance(SettingsHelpers.PastTheLock);
        }, g => g.Press(g.Screen("QuitconfirmPlay")!, "Card/btn-Cancel"), Visit),
        ["the records panel"] = (g => g.Press(g.Canvas, "GamePlay/Stage/TopBar/btn-Records"), g => g.Press(FindDeep(g.Screen("BestRecordPanel")!, "btn-Close")), Visit),
        ["a dialog opened over the play screen by name"] = (g => g.Controller.SpawnUIScreen("CommonDialog", true), g => g.Press(g.Screen("CommonDialog")!, "Card/btn-Ok"), Visit),
        // These two end by themselves (the video, the revival offer): the visit stays inside them.
        ["a video advertisement"] = (g => g.Ads.ShowFullScreen(""), g => g.Press(g.Ads.Card!, "Card/btn-Close"), LocalAdProvider.FullScreenSeconds - 1),
        ["the game-over screen, left by a revival"] = (g => g.EndTheGame(), g =>
        {
            // The revival can be taken only while the offer is open, so the visit is four seconds
            // shorter than OfferSeconds.
            g.TapRevive(OverScreen()!);
            g.RunUntil(() => OverScreen() is null, 3, "the revival is granted");
        }, GameOver.OfferSeconds - 4),
    };

    /// <summary>
    /// The theory gets just the names, which also label its cases; the open and close actions are
    /// looked up by name inside the test. A new entry in the dictionary is therefore tested without
    /// further change.
    /// </summary>
    public static TheoryData<string> CoverNames => new(Covers.Keys);

    /// <summary>
    /// One cover per case: the bar must stand still during the visit and run again once the play
    /// screen is alone on the stack.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoverNames))]
    public void Whatever_covers_the_play_screen_holds_the_bar_until_it_closes(string cover)
    {
        var game = StartTimer(NoAds);
        game.Advance(10);
        var (open, close, seconds) = Covers[cover];
        // Read before the cover opens, so time lost while it is opening counts as well.
        var left = Play.TimerValue;

        open(game);
        game.Advance(seconds);
        // One second is allowed for the opening. The visits are meant to be much longer than that,
        // so a running bar would lose clearly more.
        Assert.True(Play.TimerValue >= left - 1, $"{cover} took {left - Play.TimerValue} s off the bar in a visit of {seconds} s");
        Assert.False(Bar.IsRunning, $"the bar runs under {cover}");

        close(game);
        // If a cover were left open, the bar would stay held and the check after it would fail for
        // a less obvious reason.
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        var closedAt = Play.TimerValue;
        game.Advance(3);
        // Three seconds may show as two to four, depending on where within a second the bar was
        // and how long closing took: from 108 it must read 104 to 106.
        Assert.InRange(Play.TimerValue, closedAt - 4, closedAt - 2);
    }

    /// <summary>
    /// The records panel and the lost focus each hold the bar. With a single on/off flag, closing
    /// the panel would start the bar while the window is still out of focus.
    /// </summary>
    [Fact]
    public void With_two_holds_releasing_one_leaves_the_bar_paused_until_the_other_goes()
    {
        var game = StartTimer();
        game.Advance(10);
        game.Tap(game.Canvas.Find("GamePlay/Stage/TopBar/btn-Records")!);
        // The node is kept in a variable so that its destruction can be checked after it has left
        // the canvas.
        var records = game.Canvas.FindChild("BestRecordPanel")!;
        game.Host.SetFocus(false);
        var left = Play.TimerValue;

        game.Advance(0.6);
        game.Tap(FindDeep(records, "btn-Close"));
        game.Advance(20);
        Assert.True(records.IsDestroyed);
        // Exact equality over 20 s: the hold by the lost focus must not let even one second
        // through.
        Assert.Equal(left, Play.TimerValue);
        Assert.False(Bar.IsRunning);

        game.Host.SetFocus(true);
        game.Advance(2);
        Assert.InRange(Play.TimerValue, left - 3, left - 1);
    }

    /// <summary>
    /// The second row is a window that still reports focus but is minimised, so either state must
    /// be enough to hold the bar.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_window_losing_focus_or_being_minimised_holds_the_bar(bool focused, bool minimised)
    {
        var game = StartTimer();
        game.Advance(10);
        var left = Play.TimerValue;

        game.Host.SetFocus(focused, minimised);
        game.Advance(45);
        Assert.Equal(left, Play.TimerValue);

        // Without its second argument the call also ends the minimised state, and so it releases
        // the hold in both cases.
        game.Host.SetFocus(true);
        game.Advance(5);
        Assert.InRange(Play.TimerValue, left - 6, left - 4);
    }

    [Fact]
    public void Running_out_ends_the_game_with_the_time_reason_once_and_deletes_the_stored_game()
    {
        var game = StartTimer(NoAds);
        // A placement makes the game save itself. Without a stored game at this point, the check
        // at the end that it is gone would prove nothing.
        game.PlaceQuietly(0);
        Assert.NotEqual("", game.Store.GetString(PrefKeys.GameData, ""));

        // The 5 s beyond the full bar leave room for the game-over screen to open after the time
        // has run out.
        game.RunUntil(() => OverScreen() is not null, 125, "the time runs out and the game-over screen opens");

        Assert.Equal(0, Play.TimerValue);
        Assert.Equal(0f, Bar.Width);
        // The banner draws the reason in the player's language; the log keeps it as it is.
        Assert.Equal(Language.Get(Language.ReasonKey(GamePlay.TimeOutReason)!), Play.GameOverReason!.GetChild(1).GetComponent<Text>()!.text);
        // The predicate must match exactly one line, so a time-out handled twice, for instance in
        // two frames running, fails here.
        Assert.Single(game.Log.Lines, l => l == (LogLevel.Info, "game over: \"Time bar was over!\""));
        Assert.Equal("", game.Store.GetString(PrefKeys.GameData, ""));
    }

    [Fact]
    public void A_game_that_ends_for_no_moves_stops_the_bar_and_a_revival_runs_it_on_from_there()
    {
        var game = StartTimer(NoAds);
        game.Advance(20);
        var over = game.EndTheGame();
        // Read after the game has ended, so that the 5 s that follow test the stopped bar and not
        // the way to the end.
        var left = Play.TimerValue;
        game.Advance(5);
        Assert.Equal(left, Play.TimerValue);
        Assert.Single(game.Log.Lines, l => l == (LogLevel.Info, "game over: \"游戏结束\""));

        game.TapRevive(over);
        game.RunUntil(() => over.IsDestroyed, 3, "the revival is granted");

        // With time still on the bar a revival adds nothing; the fixed 30 s belong to a revival
        // after a time-out.
        Assert.Equal(left, Play.TimerValue);
        Assert.True(Bar.IsRunning);
    }

    /// <summary>
    /// After a time-out there is nothing left to go on from, so the revival sets the bar to
    /// RevivalSeconds.
    /// </summary>
    [Fact]
    public void A_revival_after_a_time_out_restarts_the_bar_with_30_s()
    {
        var game = StartTimer(NoAds);
        game.RunUntil(() => OverScreen() is not null, 125, "the time runs out");
        var over = OverScreen()!;

        game.TapRevive(over);
        game.RunUntil(() => over.IsDestroyed, 3, "the revival is granted");

        Assert.Equal(PlayMeasures.RevivalSeconds, Play.TimerValue);
        Assert.True(Bar.IsRunning);
        // One second past the new time the game must end again: the first time-out must not keep a
        // second one from being noticed.
        game.Advance(PlayMeasures.RevivalSeconds + 1);
        Assert.True(Play.IsGameOverRunning);
    }

    [Fact]
    public void Retrying_after_a_time_out_starts_a_full_running_bar()
    {
        var game = StartTimer(NoAds);
        game.RunUntil(() => OverScreen() is not null, 125, "the time runs out");
        var over = OverScreen()!;
        // The revival offer has to be declined first; the retry is tapped once the score is shown.
        game.TapNoThanks(over);
        game.RunUntil(() => over.ScoreShown, 5, "the score shows");

        game.TapRetry(over);

        Assert.Equal(120, Play.TimerValue);
        Assert.Equal(TimerBar.FullWidth, Bar.Width, WidthTolerance);
        Assert.True(Bar.IsRunning);
        // Stopping half a second past a tick (118.5 s left, read as 118) keeps the check away from
        // the moment the number changes.
        game.Advance(1.5);
        Assert.Equal(118, Play.TimerValue);
    }

    /// <summary>
    /// The save made by a placement must hold the same second the bar shows, and a new start on the
    /// same store must begin from it.
    /// </summary>
    [Fact]
    public void Every_save_stores_the_seconds_left_and_a_relaunch_restarts_the_bar_from_them()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store, mode: GameMode.timer);
        game.Advance(30);
        game.PlaceQuietly(0);
        var saved = GameDocument.GetValue(GameDocument.Parse(store.GetString(PrefKeys.GameData, "")), "timerValue");
        Assert.Equal(Play.TimerValue.ToString(System.Globalization.CultureInfo.InvariantCulture), saved);

        // No mode is given, so timer mode must come from the stored game. From here on Play and
        // Bar mean this second game.
        HeadlessGame.StartPlaying(store);

        Assert.Equal(GameMode.timer, GamePlay.GamePlayMode);
        Assert.Equal(int.Parse(saved!, System.Globalization.CultureInfo.InvariantCulture), Play.TimerValue);
        Assert.True(Bar.IsRunning);
    }

    /// <summary>
    /// Guards against time or lines having any effect on the bar outside timer mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.classic)]
    [InlineData(GameMode.plus)]
    [InlineData(GameMode.bomb)]
    [InlineData(GameMode.hexa)]
    public void Other_modes_never_run_the_bar(GameMode mode)
    {
        var game = HeadlessGame.StartPlaying(mode: mode);
        // In the square modes a line is cleared as well, since a cleared line is what adds seconds
        // in timer mode. Hexa gets the waiting time alone.
        if (mode != GameMode.hexa)
        {
            game.Fill(Row(0, Range(1, 7)));
            game.SetTray("Single", null, null);
            game.DragPiece(0, 0, 0);
            game.Settle();
        }
        // Longer than the full 120 s, so a bar running out of sight would have ended the game by
        // now.
        game.Advance(130);

        Assert.False(game.Scene.Root.Find("Canvas/GamePlay/TimerHolder")!.ActiveInHierarchy);
        Assert.False(Bar.IsRunning);
        Assert.Equal(120, Play.TimerValue);
        Assert.False(Play.IsGameOverRunning);
    }

    /// <summary>
    /// A bare play-screen settings panel in the settings holder (the real one comes with the settings
    /// menus), with a close button that does what the panel's own button does: go back.
    /// </summary>
    private static Node SettingsPanelFixture(HeadlessGame game)
    {
        var scene = game.Scene;
        var panel = Ui.Stretched(scene, "Settings-Screen-GamePlay-New", game.Canvas);
        panel.AddComponent<NewSettings>();
        Ui.Image(scene, "Back", panel, System.Numerics.Vector2.Zero, new(600, 600), null, Color4.White, raycastTarget: true);
        var close = Ui.Button(scene, "btn-Close", panel, System.Numerics.Vector2.Zero, new(200, 100), PanelArt.PillOf(new(200, 100)), Color4.White);
        // The controller is looked up at the click, not when the panel is built.
        close.onClick += () => GameController.instance!.OnBackButtonPressed();
        // The panel starts hidden; the settings button shows it through the holder's field set on
        // the next line.
        panel.SetActive(false);
        SettingsContent.instance!.settings_gameplay_new = panel;
        return panel;
    }

    /// <summary>
    /// Depth first: a child is compared, then everything below it, before its next sibling, and the
    /// first match wins. The starting node itself is not compared. A missing name throws, so a test
    /// stops here with the name in its message.
    /// </summary>
    private static Node FindDeep(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
                return child;
            if (TryFindDeep(child, name) is { } found)
                return found;
        }
        throw new InvalidOperationException($"no \"{name}\" under {node.Name}");
    }

    /// <summary>
    /// The same walk, but it answers null when a branch has no match, so that the caller can go on
    /// to the next sibling.
    /// </summary>
    private static Node? TryFindDeep(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
                return child;
            if (TryFindDeep(child, name) is { } found)
                return found;
        }
        return null;
    }
}
