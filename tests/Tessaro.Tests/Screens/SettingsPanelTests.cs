/*
 * Presses the buttons of the play screen's settings panel and of the confirm dialogs behind
 * Restart and Home. Tests watch four things together: the screen stack, the pause, the board and
 * the preference store. A relaunch is played by starting a second HeadlessGame on the same store,
 * so only what was stored carries over. The last tests confirm a restart or a quit while the
 * game-over banner runs, where a sequence left alive would open a screen over the wrong state.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>The play screen's settings panel, driven through its buttons.</summary>
public class SettingsPanelTests
{
    [Fact]
    public void The_gear_opens_the_panel_and_pauses_a_timer_game_and_closing_it_resumes_the_game()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);

        var panel = game.OpenPanel();

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(new[] { "GamePlay", ScreenNames.SettingsGamePlayNew }, game.StackNames);
        Assert.True(PlayHelpers.Play.isGamePaused);
        // Pauses are held by owner. This checks that the panel is a holder, and the AnyHeld check
        // after closing shows that no other holder was left to keep the game stopped.
        Assert.True(PlayPause.IsHeld(NewSettings.PauseOwner));

        game.Press(panel, "Panel/btn-Close");

        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(PlayHelpers.Play.isGamePaused);
        Assert.False(PlayPause.AnyHeld);
    }

    [Fact]
    public void Turning_sound_on_from_the_panel_is_silent_and_turning_it_off_is_heard()
    {
        var game = HeadlessGame.StartPlaying();
        var panel = game.OpenPanel();

        // The click follows the setting as it stood at the press: turning sound off adds one
        // click, and turning it on again adds none, so the count stays at one above the start.
        var before = game.Clicks();
        game.Press(panel, "Panel/btn-Sound");
        Assert.False(AudioManager.isSoundEnabled);
        Assert.Equal(before + 1, game.Clicks());
        Assert.Same(SettingsArt.Sound[0], panel.At("Panel/btn-Sound").GetComponent<Image>()!.sprite);

        game.Press(panel, "Panel/btn-Sound");
        Assert.True(AudioManager.isSoundEnabled);
        Assert.Equal(before + 1, game.Clicks());
        Assert.Same(SettingsArt.Sound[1], panel.At("Panel/btn-Sound").GetComponent<Image>()!.sprite);
        // The stored value is inverted, 0 for on. The fallback of -1 keeps a key that was never
        // written from passing as 0.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.IsSoundEnabled, -1));
    }

    [Theory]
    [InlineData("Panel/btn-Music", PrefKeys.IsMusicEnabled)]
    [InlineData("Panel/btn-Vibration", PrefKeys.IsShakeEnabled)]
    public void Music_and_vibration_buttons_switch_and_store_inverted_and_survive_a_relaunch(string button, string key)
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        var panel = game.OpenPanel();

        game.Press(panel, button);

        // Both settings start on in a fresh store, so one press turns them off and stores 1.
        Assert.Equal(1, store.GetInt(key, -1));
        Assert.Same(PictureOff(button), panel.At(button).GetComponent<Image>()!.sprite);

        // The second game shares nothing with the first but the store, so the off picture here
        // must come from the saved value.
        var again = HeadlessGame.StartPlaying(store);
        var shown = again.OpenPanel();
        Assert.Same(PictureOff(button), shown.At(button).GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Restart_closes_the_panel_and_once_confirmed_discards_the_stored_game_so_a_relaunch_starts_empty()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        game.PlaceQuietly(0);
        game.Settle();
        // Makes sure a game was really stored; without this, the missing key after the restart
        // would prove nothing.
        Assert.True(store.HasKey(PrefKeys.GameData));

        game.Press(game.OpenPanel(), "Panel/btn-Restart");
        game.Press(game.Screen(ScreenNames.RestartConfirm)!, "Card/btn-Ok");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Empty(game.FilledCells());
        Assert.False(store.HasKey(PrefKeys.GameData));
        Assert.False(PlayHelpers.Play.isGamePaused);

        var again = HeadlessGame.StartPlaying(store);
        Assert.Empty(again.FilledCells());
        Assert.Equal(0, PlayHelpers.Play.Score);
    }

    [Fact]
    public void Home_asks_first_and_leaving_discards_the_game_for_good()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        game.PlaceQuietly(0);
        game.Settle();

        game.Press(game.OpenPanel(), "Panel/btn-Home");
        var dialog = game.Screen("QuitconfirmPlay")!;
        Assert.Equal(new[] { "GamePlay", "QuitconfirmPlay" }, game.StackNames);
        // The pause has to carry over from the panel to the dialog that takes its place, or the
        // game would run on behind the question.
        Assert.True(PlayHelpers.Play.isGamePaused);

        game.Press(dialog, "Card/btn-Ok");

        Assert.Equal(new[] { "MainScreen" }, game.StackNames);
        Assert.Null(game.Screen("GamePlay"));
        Assert.False(store.HasKey(PrefKeys.GameData));
        // The main screen starts the next game by itself, so no press is needed; its board must
        // not bring back the discarded piece.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true }, 2, "the next game starts");
        Assert.Empty(game.FilledCells());

        var again = HeadlessGame.StartPlaying(store);
        Assert.Empty(again.FilledCells());
        Assert.Equal(0, PlayHelpers.Play.Score);
    }

    [Fact]
    public void Cancelling_the_quit_dialog_keeps_the_game_and_resumes_it()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.PlaceQuietly(0);
        game.Settle();
        // Copied into an array so the comparison uses the cells as they were before the dialog
        // opened.
        var filled = game.FilledCells().ToArray();

        game.Press(game.OpenPanel(), "Panel/btn-Home");
        game.Press(game.Screen("QuitconfirmPlay")!, "Card/btn-Cancel");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(filled, game.FilledCells());
        Assert.False(PlayHelpers.Play.isGamePaused);
    }

    [Fact]
    public void The_quit_dialog_slides_away_off_the_stack_and_the_game_runs_again_at_once()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Press(game.OpenPanel(), "Panel/btn-Home");
        var dialog = game.Screen("QuitconfirmPlay")!;
        // A tap goes to the button's place on screen, so the slide in has to end before the button
        // can be hit where it will rest.
        game.WaitForTheSlideIn(dialog);

        game.Tap(dialog.At("Card/btn-Cancel"));
        // One frame is enough: the dialog is off the stack and the pause is released while its
        // node still slides out. The node itself is destroyed only after RemoveSeconds, which the
        // last step waits for with 0.05 to spare.
        game.Frame();

        Assert.True(dialog.GetComponent<WindowTransition>()!.IsClosing);
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(PlayHelpers.Play.isGamePaused);
        // A second tap where the button was reaches nothing: the leaving dialog takes no presses.
        game.Tap(dialog.At("Card/btn-Cancel"));
        game.Frame();
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        game.Advance(WindowTransition.RemoveSeconds + 0.05);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_restart_during_the_game_over_banner_cancels_the_game_over()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        game.MakeTheLastMove();
        game.RunUntil(() => PlayHelpers.Play.IsGameOverRunning, 1, "the game-over sequence starts");

        // Quick presses, so that the restart is confirmed while the banner still shows.
        game.Tap(game.Canvas.At("GamePlay/Stage/TopBar/btn-Settings"));
        game.Advance(0.3);
        game.Tap(SettingsHelpers.Panel.At("Panel/btn-Restart"));
        var confirm = game.Screen(ScreenNames.RestartConfirm)!;
        game.WaitForTheSlideIn(confirm);
        game.Advance(0.2);
        // Confirms that the restart still comes in time. Had the game-over screen already opened,
        // the rest of the test would not exercise cancelling.
        Assert.Null(EndOfGameHelpers.OverScreen());
        game.Tap(confirm.At("Card/btn-Ok"));
        // Waits longer than the whole banner, so a sequence that survived the restart would have
        // had time to open its screen.
        game.Advance(GamePlay.ReasonSeconds + 1);

        Assert.Null(EndOfGameHelpers.OverScreen());
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.False(PlayHelpers.Play.IsGameOverRunning);
        Assert.False(PlayHelpers.Play.GameOverReason!.ActiveSelf);
        // A piece in the first slot shows that the restart dealt a new hand after the last move of
        // the old game.
        Assert.NotNull(PieceIn(0));
    }

    [Fact]
    public void Quitting_to_home_during_the_game_over_banner_opens_no_game_over_screen()
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        game.MakeTheLastMove();
        game.RunUntil(() => PlayHelpers.Play.IsGameOverRunning, 1, "the game-over sequence starts");

        game.Press(game.OpenPanel(), "Panel/btn-Home");
        game.Press(game.Screen("QuitconfirmPlay")!, "Card/btn-Ok");
        // The banner was already running before the quit, so a further full ReasonSeconds takes
        // the clock past the moment its screen would open.
        game.Advance(GamePlay.ReasonSeconds);

        Assert.Null(EndOfGameHelpers.OverScreen());
        Assert.DoesNotContain("GameOver", game.StackNames);
    }

    /// <summary>
    /// Index 0 holds the off picture. Any path that does not end in Music is taken as vibration, so
    /// a third button in the theory would need its own case here.
    /// </summary>
    private static Picture PictureOff(string button) => button.EndsWith("Music", StringComparison.Ordinal) ? SettingsArt.Music[0] : SettingsArt.Shake[0];
}
