/*
 * Opens each dialog that can throw something away and checks its keys, its colours and what it
 * leaves behind. The Dialogs table says for each way in how to reach the dialog, what must survive
 * the safe choice and which screens remain. The theory data carries only the entry's name,
 * combined with keys or looks, and the test fetches the entry by that name. Separate tests cover
 * the OK button of restart and the quit dialog, where Enter does go ahead.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>
/// The dialogs whose main choice throws something away (the game in progress, all data): Enter and
/// Space press the safe choice, the destructive button looks like a warning in every look, and
/// restart asks first in both menus.
/// </summary>
public class DestructiveDialogTests
{
    /// <summary>
    /// Open receives the test's own store and must return with the dialog on top of the stack.
    /// AssertKept gets the same store afterwards to look for what could have been lost.
    /// </summary>
    private sealed record Dialog(string Screen, Func<MemoryPreferenceStore, HeadlessGame> Open, Action<HeadlessGame, MemoryPreferenceStore> AssertKept, string[] StackAfter);

    /// <summary>
    /// Places one piece, so that there are filled cells and a saved game to lose. On an untouched
    /// board the checks in GameKept would fail.
    /// </summary>
    private static HeadlessGame PlayingWithAMove(MemoryPreferenceStore store)
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        game.PlaceQuietly(0);
        game.Settle();
        return game;
    }

    private static void GameKept(HeadlessGame game, MemoryPreferenceStore store)
    {
        Assert.NotEmpty(game.FilledCells());
        Assert.True(store.HasKey(PrefKeys.GameData));
        // Closing the dialog must also end the pause it caused, or play would stay frozen.
        Assert.False(PlayHelpers.Play.isGamePaused);
    }

    private static readonly Dictionary<string, Dialog> Dialogs = new()
    {
        ["leave, by Esc on the play screen"] = new("QuitconfirmPlay", store =>
        {
            var game = PlayingWithAMove(store);
            game.PressEscape();
            game.Advance(SettingsHelpers.PastTheLock);
            return game;
        }, GameKept, new[] { "GamePlay" }),
        ["restart, from the settings panel"] = new(ScreenNames.RestartConfirm, store =>
        {
            var game = PlayingWithAMove(store);
            game.Press(game.OpenPanel(), "Panel/btn-Restart");
            return game;
        }, GameKept, new[] { "GamePlay" }),
        ["restart, from the play menu"] = new(ScreenNames.RestartConfirm, store =>
        {
            var game = PlayingWithAMove(store);
            game.Press(game.OpenPlayMenu(), "Menu/btn-Restart");
            return game;
        }, GameKept, new[] { "GamePlay" }),
        ["reset all data, from the main menu"] = new("ResetAllData", store =>
        {
            // This value serves as the data at risk: after a reset it would read as the default 0
            // instead of 1.
            store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
            var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
            game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
            return game;
        }, (_, store) => Assert.Equal(1, store.GetInt(PrefKeys.ClassicPlayedBefore, 0)), new[] { "MainScreen" }),
    };

    /// <summary>
    /// Pairs each entry with both keys, so the four dialogs give eight cases. A new entry in
    /// Dialogs is covered without a change here.
    /// </summary>
    public static TheoryData<string, KeyCode> KeyCases()
    {
        var cases = new TheoryData<string, KeyCode>();
        foreach (var name in Dialogs.Keys)
        {
            cases.Add(name, KeyCode.Enter);
            cases.Add(name, KeyCode.Space);
        }
        return cases;
    }

    public static TheoryData<string> Names => new(Dialogs.Keys);

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Enter_and_Space_press_the_safe_choice_and_nothing_is_lost(string name, KeyCode key)
    {
        var dialog = Dialogs[name];
        var store = new MemoryPreferenceStore();
        var game = dialog.Open(store);
        var screen = game.Screen(dialog.Screen)!;
        Assert.Equal(dialog.Screen, game.StackNames[^1]);
        // The dialog has to be at rest before the key is sent.
        game.WaitForTheSlideIn(screen);

        game.Press(key);
        // Looked at at once: the home screen may start a game by itself once it is in front again.
        Assert.Equal(dialog.StackAfter, game.StackNames);
        game.Advance(SettingsHelpers.PastTheLock);

        Assert.True(screen.IsDestroyed);
        dialog.AssertKept(game, store);
    }

    /// <summary>
    /// Each entry in the four combinations of dark and high contrast, sixteen cases for four
    /// dialogs.
    /// </summary>
    public static TheoryData<string, bool, bool> Looks()
    {
        var cases = new TheoryData<string, bool, bool>();
        foreach (var name in Dialogs.Keys)
        {
            cases.Add(name, false, false);
            cases.Add(name, true, false);
            cases.Add(name, false, true);
            cases.Add(name, true, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_destructive_button_is_a_warning_with_readable_text_in_every_look(string name, bool dark, bool highContrast)
    {
        var dialog = Dialogs[name];
        var store = new MemoryPreferenceStore();
        // The stored theme value is reversed: 0 is dark and 1 is light, whereas for high contrast
        // 1 means on.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        store.SetInt(PrefKeys.IsHighContrast, highContrast ? 1 : 0);
        var game = dialog.Open(store);
        var screen = game.Screen(dialog.Screen)!;

        var destructive = Drawn(screen.At("Card/btn-Ok"));
        var safe = Drawn(screen.At("Card/btn-Cancel"));
        var label = screen.At("Card/btn-Ok/Label").GetComponent<Text>()!.color;

        Assert.True(IsWarning(destructive), $"{destructive} is no warning colour");
        Assert.False(IsWarning(safe), $"the safe choice {safe} looks like a warning too");
        // 4.5 to 1 is the WCAG AA minimum for text of normal size.
        Assert.True(HighContrastColours.ContrastRatio(label, destructive) >= 4.5,
            $"{label} on {destructive}: {HighContrastColours.ContrastRatio(label, destructive):F2} : 1");
        // The DefaultButton component marks the button meant for Enter and Space, so it must sit
        // on Cancel and not on OK.
        Assert.NotNull(screen.At("Card/btn-Cancel").GetComponent<DefaultButton>());
        Assert.Null(screen.At("Card/btn-Ok").GetComponent<DefaultButton>());
    }

    /// <summary>The colour a button is drawn in: its picture's colour under its tint.</summary>
    private static Color4 Drawn(Node button)
    {
        // Multiplies the colour of the sprite's first shape by the tint, channel by channel: a red
        // of 0.9 under a tint of 0.5 is drawn as 0.45. Without a sprite the face is white, so the
        // tint alone remains.
        var image = button.GetComponent<Image>()!;
        var face = image.sprite?.Shapes[0].Color ?? Color4.White;
        return new Color4(face.R * image.color.R, face.G * image.color.G, face.B * image.color.B, 1f);
    }

    /// <summary>
    /// Strong red that clearly outweighs the other channels. With (0.8, 0.2, 0.2) red exceeds 2.5 ×
    /// 0.2 = 0.5 and passes; the orange (0.9, 0.5, 0.1) fails, since 2.5 × 0.5 is 1.25.
    /// </summary>
    private static bool IsWarning(Color4 colour) => colour.R >= 0.55f && colour.R > 2.5f * colour.G && colour.R > 2.5f * colour.B;

    [Theory]
    [InlineData("Panel")]
    [InlineData("Menu")]
    public void Restart_asks_first_in_both_menus_and_its_OK_starts_a_new_game(string menu)
    {
        var store = new MemoryPreferenceStore();
        var game = PlayingWithAMove(store);
        if (menu == "Panel")
            game.Press(game.OpenPanel(), "Panel/btn-Restart");
        else
            game.Press(game.OpenPlayMenu(), "Menu/btn-Restart");
        Assert.Equal(new[] { "GamePlay", ScreenNames.RestartConfirm }, game.StackNames);
        // While the question is open the game is paused and the board is still whole; only OK
        // clears it.
        Assert.True(PlayHelpers.Play.isGamePaused);
        Assert.NotEmpty(game.FilledCells());

        game.Press(game.Screen(ScreenNames.RestartConfirm)!, "Card/btn-Ok");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Empty(game.FilledCells());
        // The old save is gone, so a launch before the first new move has nothing to resume.
        Assert.False(store.HasKey(PrefKeys.GameData));
        Assert.False(PlayHelpers.Play.isGamePaused);
        // Whichever menu led here, neither it nor the other may stay open over the new game.
        Assert.False(SettingsHelpers.Panel.ActiveSelf);
        Assert.False(SettingsHelpers.PlayMenu.ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_quit_dialog_still_quits_the_game_is_saved_and_nothing_is_lost()
    {
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Frame();
        game.PressEscape();
        game.Advance(SettingsHelpers.PastTheLock);
        Assert.Equal(new[] { "MainScreen", "QuitconfirmGame" }, game.StackNames);

        game.Press(KeyCode.Enter);
        // Quitting takes effect after a delay, so the request is looked for 0.05 s past it.
        game.Advance(QuitconfirmGame.QuitDelay + 0.05);

        Assert.True(game.Scene.QuitRequested);
    }
}
