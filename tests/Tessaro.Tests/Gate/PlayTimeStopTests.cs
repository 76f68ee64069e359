/*
 * Checks that nothing gets past the stop screen once the daily play time runs out, except the
 * screen's own Quit. The constructor leaves 30 of 60 allowed seconds in the shared folder and
 * store, and PlayUntilStopped starts a game on them and runs it until play stops. Tests then send
 * input and compare two Snapshot results, one from before the input and one from after. The
 * snapshot reads both the game and the store, so a move that was only saved would show up too.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>The play-time screens hold all input: nothing behind them is played on, by any key or press.</summary>
public sealed class PlayTimeStopTests : IDisposable
{
    /// <summary>
    /// Same calendar day as the DayKey text stored in the constructor. Change the two together, or
    /// the stored seconds no longer belong to the day being played.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    private readonly TempFolder folder = new();
    private readonly MemoryPreferenceStore store = new();

    public PlayTimeStopTests()
    {
        GateHelpers.SignedInBefore(folder.Path);
        store.SetString(Language.Key, Language.English);
        // One minute is allowed and 30 seconds are already used, so a game stops after about 30
        // more seconds of play. All of this has to be written before the game starts.
        GateHelpers.WritePolicy(folder.Path, "daily-minutes = 1\n");
        store.SetString(PlayTimeLedger.DayKey, "2026-12-23");
        store.SetInt(PlayTimeLedger.SecondsKey, 30);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs justBefore after the tray is set and while play still goes on, which lets a test have a
    /// piece in hand at the moment of the stop. Returns only when the stop screen has slid in, so
    /// that taps find its button in place.
    /// </summary>
    private HeadlessGame PlayUntilStopped(Action<HeadlessGame>? justBefore = null)
    {
        var game = HeadlessGame.StartAtLogin(folder.Path, store, Morning);
        game.WaitForPlayScreen();
        game.SetTray("Single", "Single", "Single");
        justBefore?.Invoke(game);
        game.RunUntil(() => game.PlayTime().HasStoppedPlay, 30, "play stops at the limit");
        game.WaitForTheSlideIn(game.PlayTimeScreen(PlayTimeScreen.StopName)!.Node);
        return game;
    }

    /// <summary>
    /// The cells and the window names are joined into strings because tuple equality compares
    /// arrays by reference, and two equal boards would then differ. The tray is not included, so a
    /// test that cares about it checks it separately.
    /// </summary>
    private (string Board, string Saved, string Stack, int Sound, int Music) Snapshot(HeadlessGame game) =>
        (string.Join(" ", game.FilledCells()), store.GetString(PrefKeys.GameData), string.Join(",", game.StackNames),
         store.GetInt("isSoundEnabled"), store.GetInt("isMusicEnabled"));

    [Fact]
    public void With_play_stopped_no_key_press_or_click_behind_the_screen_plays_and_only_its_own_quit_button_works()
    {
        var game = PlayUntilStopped();
        var before = Snapshot(game);

        // Enter and Space press the screen's own Quit, which has the focus (see below).
        foreach (var slot in new[] { KeyCode.Digit1, KeyCode.Digit2, KeyCode.Digit3 })
        {
            // Each digit would pick up a piece, the arrows would move its ghost and Tab the focus.
            // All three slots are tried in turn.
            game.PressKeys(slot, KeyCode.Right, KeyCode.Down, KeyCode.Tab);
            game.Advance(0.6);
        }
        game.Press(KeyCode.Z, KeyModifiers.Control);
        game.PressKeys(KeyCode.M, KeyCode.S, KeyCode.P, KeyCode.C, KeyCode.F12);
        game.PressEscape();
        game.Advance(0.6);
        game.Scene.Events.PostSecondaryButton();
        game.Frame();
        game.Host.Tap(game.ScreenOf(PlayHelpers.Tray.Slot(0)));
        game.Host.Tap(game.ScreenOf(game.CellNode(4, 4)));
        game.Host.Drag(game.ScreenOf(PlayHelpers.Tray.Slot(1)), game.ScreenOf(game.CellNode(5, 5)));
        game.Advance(1);

        Assert.Equal(before, Snapshot(game));
        Assert.False(game.Scene.QuitRequested);
        Assert.False(PlayHelpers.Play.blockSelected);
        // The snapshot does not cover this key, so its absence is checked by itself.
        Assert.False(store.HasKey(PrefKeys.CaptureIndex));

        // Has to come last: it sets QuitRequested, which the checks above need to be false.
        game.Tap(game.PlayTimeScreen(PlayTimeScreen.StopName)!.Node.Find("Card/btn-Quit")!);
        Assert.True(game.Scene.QuitRequested);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void The_stop_screens_quit_has_the_focus_and_a_key_presses_it(KeyCode key)
    {
        var game = PlayUntilStopped();

        game.Press(key);

        Assert.True(game.Scene.QuitRequested);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("click")]
    [InlineData("keys")]
    public void A_piece_held_when_play_stops_goes_home_and_letting_go_over_the_board_places_nothing(string how)
    {
        var game = PlayUntilStopped(g =>
        {
            // Waits for 59 of the 60 seconds, so the piece is picked up while play still runs and
            // is in hand when the limit comes.
            g.RunUntil(() => g.PlayTime().PlayedToday >= 59, 30, "a second of play is left");
            switch (how)
            {
                case "press":
                    g.CarryPiece(0, 3, 3);
                    break;
                case "click":
                    g.Tap(PlayHelpers.Tray.Slot(0));
                    g.Host.PointerMove(g.ScreenOf(g.CellNode(3, 3)));
                    g.Frame();
                    break;
                default:
                    g.Press(KeyCode.Digit1);
                    break;
            }
            // Without this the test could pass with no piece ever held.
            Assert.True(PlayHelpers.Play.blockSelected);
        });
        var before = Snapshot(game);

        game.Release();
        game.Host.Tap(game.ScreenOf(game.CellNode(3, 3)));
        // Enter would place a piece held by the keys. Here it may press the focused Quit instead,
        // so this test does not look at QuitRequested.
        game.Press(KeyCode.Enter);
        game.Advance(1);

        Assert.Equal(before, Snapshot(game));
        Assert.False(PlayHelpers.Play.blockSelected);
        // The snapshot leaves out the tray, so this is what shows that the piece went back to its
        // slot.
        Assert.NotNull(PlayHelpers.PieceIn(0));
    }
}
