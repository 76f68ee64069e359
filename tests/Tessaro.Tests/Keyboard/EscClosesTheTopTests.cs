/*
 * Checks for each kind of menu, panel, card and dialog that one Esc closes it and leaves the
 * windows under it alone. Each entry in Cases starts a game, opens one thing and returns its node,
 * and names the stack expected after Esc. One theory runs them all by name: it notes the windows
 * behind, presses Esc, compares the stack at once and checks after the closing transition that the
 * front is gone. A separate test follows the play menu through a second Esc.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>
/// Esc closes whatever is in front first, menu, panel, card or dialog, and only that: the screen
/// under it is left as it was, and nothing new opens.
/// </summary>
public class EscClosesTheTopTests
{
    /// <summary>
    /// Open returns the node that Esc should close, which need not be a window on the stack.
    /// StackAfter lists names from back to front.
    /// </summary>
    private sealed record Case(Func<HeadlessGame> Start, Func<HeadlessGame, Node> Open, string[] StackAfter);

    private static HeadlessGame OnMainScreen()
    {
        // Without advertisements there is no splash in front, which would otherwise take the first
        // Esc.
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds);
        game.Frame();
        return game;
    }

    private static HeadlessGame Playing() => HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);

    /// <summary>
    /// Must stay above Cases. Static fields are set in the order they are written, and Cases copies
    /// these references, so below it they would still be null.
    /// </summary>
    private static readonly string[] Main = { "MainScreen" };
    private static readonly string[] Play = { "GamePlay" };

    /// <summary>
    /// Opens the dialog through the controller, for windows whose usual way in is not part of the
    /// test, and waits until it has slid in.
    /// </summary>
    private static Node Dialog(HeadlessGame game, string name)
    {
        var dialog = game.Controller.SpawnUIScreen(name, true)!;
        game.WaitForTheSlideIn(dialog);
        return dialog;
    }

    /// <summary>
    /// Throws with the window's name when it did not open, so a failed setup is not mistaken for a
    /// failed Esc.
    /// </summary>
    private static Node Spawned(HeadlessGame game, string name) =>
        game.Screen(name) ?? throw new InvalidOperationException($"\"{name}\" did not open");

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["main menu"] = new(OnMainScreen, game => game.OpenMainMenu(), Main),
        ["play menu"] = new(Playing, game => game.OpenPlayMenu(), Play),
        ["settings panel"] = new(Playing, game => game.OpenPanel(), Play),
        ["language card over the settings panel"] = new(Playing, game =>
        {
            // Esc should take away the card alone, so the settings panel is still expected on the
            // stack.
            game.Press(game.OpenPanel(), "Panel/btn-Language");
            return SettingsHelpers.Panel.At("LanguagePanel");
        }, new[] { "GamePlay", ScreenNames.SettingsGamePlayNew }),
        ["keys card over the settings panel"] = new(Playing, game =>
        {
            game.Press(game.OpenPanel(), "Panel/btn-Keys");
            return Spawned(game, ScreenNames.KeysCard);
        }, new[] { "GamePlay", ScreenNames.SettingsGamePlayNew }),
        ["keys card from the main menu"] = new(OnMainScreen, game =>
        {
            // Unlike the card over the settings panel, this one leaves only the main screen: the
            // menu it was opened from is not expected back.
            game.Press(game.OpenMainMenu(), "Menu/btn-Keys");
            return Spawned(game, ScreenNames.KeysCard);
        }, Main),
        ["records panel"] = new(Playing, game =>
        {
            game.Press(game.Canvas, "GamePlay/Stage/TopBar/btn-Records");
            return Spawned(game, "BestRecordPanel");
        }, Play),
        ["records over the score card"] = new(Playing, game =>
        {
            // The score card comes after the offer on the game over screen is turned down, and the
            // records button is on that card. GameOver therefore has to stay under the closed
            // panel.
            var over = game.EndTheGame();
            game.TapNoThanks(over);
            game.Advance(0.6);
            game.Press(over.Button("ScoreContent/btn-Leaderboard"));
            return Spawned(game, "BestRecordPanel");
        }, new[] { "GamePlay", "GameOver" }),
        ["quit dialog"] = new(OnMainScreen, game => Dialog(game, "QuitconfirmGame"), Main),
        ["leave dialog"] = new(Playing, game => Dialog(game, "QuitconfirmPlay"), Play),
        ["restart dialog"] = new(Playing, game =>
        {
            // Opened from the settings panel, yet Esc leads straight back to play and not to the
            // panel.
            game.Press(game.OpenPanel(), "Panel/btn-Restart");
            return Spawned(game, ScreenNames.RestartConfirm);
        }, Play),
        ["reset dialog"] = new(OnMainScreen, game =>
        {
            game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
            return Spawned(game, "ResetAllData");
        }, Main),
        ["review request"] = new(OnMainScreen, game => Dialog(game, "ReviewScreen"), Main),
        ["store"] = new(OnMainScreen, game => Dialog(game, "Store"), Main),
        ["message"] = new(OnMainScreen, game => Dialog(game, "CommonDialog"), Main),
        ["mode intro"] = new(OnMainScreen, game => Dialog(game, "PlusModeIntroScreen"), Main),
        ["splash advertisement"] = new(() => HeadlessGame.Start(EndOfGameHelpers.Ads(LocalAdBehaviour.Watch)), game =>
        {
            // The one case that starts with advertisements on. The card appears by itself, so the
            // test waits for it instead of opening it.
            game.RunUntil(() => game.Ads.Card is not null, 1, "the splash shows");
            game.Advance(0.3);
            return game.Ads.Card!;
        }, Main),
    };

    /// <summary>
    /// Passes names and not the cases themselves, since xUnit cannot serialize delegates and a name
    /// reads well in the results. An entry added to Cases becomes a test without further work.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// A closed node may be destroyed or only switched off, and either counts as not shown.
    /// </summary>
    private static bool Shown(Node node) => !node.IsDestroyed && node.ActiveInHierarchy;

    [Theory]
    [MemberData(nameof(Names))]
    public void Esc_closes_only_what_is_in_front(string name)
    {
        var setup = Cases[name];
        var game = setup.Start();
        var front = setup.Open(game);
        Assert.True(Shown(front), $"{name} is open");
        // ToList takes the windows now; a lazy query would read the stack after Esc has changed
        // it. If the front node is not on the stack, as a card inside a panel may not be, nothing
        // is left out and each window is checked.
        var behind = game.Controller.WindowStack.Where(n => !ReferenceEquals(n, front)).ToList();

        game.PressEscape();

        // Looked at at once: the home screen may start a game by itself once it is in front again.
        Assert.Equal(setup.StackAfter, game.StackNames);
        Assert.All(behind, n => Assert.True(Shown(n), $"{n.Name} under {name} stays"));
        // The front leaves the stack at once but may stay visible while it slides out, so it is
        // checked only after RemoveSeconds and a small margin.
        game.Advance(WindowTransition.RemoveSeconds + 0.1);
        Assert.False(Shown(front), $"{name} is still shown after Esc");
        Assert.False(game.Scene.QuitRequested);
    }

    [Fact]
    public void After_the_play_menu_closes_a_second_Esc_asks_to_leave_with_no_menu_left_open()
    {
        var game = Playing();
        var menu = game.OpenPlayMenu();

        game.PressEscape();
        game.Advance(SettingsHelpers.PastTheLock);
        // Closing the menu has to end its pause as well, before the second Esc is sent.
        Assert.False(PlayHelpers.Play.isGamePaused);
        game.PressEscape();
        game.Advance(SettingsHelpers.PastTheLock);

        Assert.Equal(new[] { "GamePlay", "QuitconfirmPlay" }, game.StackNames);
        // The leave dialog must not bring the earlier menu back with it.
        Assert.False(menu.ActiveInHierarchy);
    }
}
