/*
 * Checks the key map alone first, then inside a running game. The first two tests build KeyMap
 * objects and compare what Rebind and Load report with what the map then holds. The others start a
 * headless game, change keys through the keys card or KeyBindings, press them, and read the effect
 * from shared state such as KeyBindings.Map, AudioManager and PlayPause. That state is static, so
 * each test starts its own game before reading it.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>The key map: rebinding, swaps and refusals, the store, and the keys card that changes it.</summary>
public sealed class KeyMapTests
{
    /// <summary>
    /// Each row is tried on a fresh map, so rows do not affect one another. The two JumpToFit rows
    /// belong together: J is refused because that action takes a modifier, while Control alone, of
    /// the kind refused to Music, is accepted.
    /// </summary>
    public static TheoryData<PlayAction, KeyCode, KeyModifiers, RebindResult> Rebindings => new()
    {
        { PlayAction.Music, KeyCode.K, KeyModifiers.None, RebindResult.Bound },
        { PlayAction.Music, KeyCode.S, KeyModifiers.None, RebindResult.Swapped },
        { PlayAction.Music, KeyCode.Tab, KeyModifiers.None, RebindResult.RefusedReserved },
        { PlayAction.Music, KeyCode.Enter, KeyModifiers.None, RebindResult.RefusedScreenKey },
        { PlayAction.Music, KeyCode.Shift, KeyModifiers.None, RebindResult.RefusedModifierAlone },
        { PlayAction.JumpToFit, KeyCode.J, KeyModifiers.None, RebindResult.RefusedNotModifier },
        { PlayAction.JumpToFit, KeyCode.Control, KeyModifiers.None, RebindResult.Bound },
        // Place would give Enter to music, which may not have it.
        { PlayAction.Place, KeyCode.M, KeyModifiers.None, RebindResult.RefusedInUse },
        { PlayAction.Undo, KeyCode.U, KeyModifiers.Control, RebindResult.Bound },
    };

    [Theory]
    [MemberData(nameof(Rebindings))]
    public void A_rebinding_takes_swaps_or_refuses_the_key(PlayAction action, KeyCode key, KeyModifiers modifiers, RebindResult expected)
    {
        var map = new KeyMap();
        var chord = new KeyChord(key, modifiers);

        var outcome = map.Rebind(action, chord);

        Assert.Equal(expected, outcome.Result);
        // Ties the report to the map: a chord reported as taken but missing, or reported as
        // refused but present, fails.
        Assert.Equal(outcome.Taken, map.ChordsOf(action).Contains(chord));
        // No key ever does two actions.
        var all = KeyMap.Actions.SelectMany(map.ChordsOf).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // In a swap the other action receives the key that was given up. Music takes S, so the
        // action that had S must now hold M, and Single also demands that it holds nothing else.
        if (expected == RebindResult.Swapped)
            Assert.Equal(new KeyChord(KeyCode.M), map.ChordsOf(outcome.Other!.Value).Single());
    }

    [Fact]
    public void A_stored_map_reads_back_and_an_unreadable_entry_keeps_its_default_and_is_named()
    {
        var map = new KeyMap();
        map.Rebind(PlayAction.Music, new KeyChord(KeyCode.K));
        map.Rebind(PlayAction.Undo, new KeyChord(KeyCode.U, KeyModifiers.Control));

        var read = new KeyMap();
        // Two bad entries follow the good ones: one names a real action with a key number that is
        // not accepted, the other has no equals sign. Neither may spoil the entries before them.
        var bad = read.Load(map.Stored() + ";pause=9999:0;nonsense");

        Assert.Equal([new KeyChord(KeyCode.K)], read.ChordsOf(PlayAction.Music));
        Assert.Equal([new KeyChord(KeyCode.U, KeyModifiers.Control)], read.ChordsOf(PlayAction.Undo));
        Assert.Equal(KeyMap.Defaults(PlayAction.Pause), read.ChordsOf(PlayAction.Pause));
        // Load returns the rejected entries as they were written and in their order, without the
        // separators.
        Assert.Equal(["pause=9999:0", "nonsense"], bad);
    }

    [Fact]
    public void A_key_changed_on_the_keys_card_survives_a_restart_and_does_its_action()
    {
        // Both games below share this store object, which plays the part of the saved preferences
        // across the restart.
        var store = HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic);
        var game = HeadlessGame.StartPlaying(store);
        game.Controller.SpawnUIScreen(ScreenNames.KeysCard, true);
        game.Advance(1);
        var card = game.Controller.PeekWindow()!;

        // The tap puts the entry into listening, so the next key pressed becomes its binding
        // instead of doing its action.
        game.Tap(card.Find("Card/txt-keys.music.key")!);
        game.Press(KeyCode.K);

        Assert.Equal("K", card.Find("Card/txt-keys.music.key")!.GetComponent<Text>()!.text);

        var again = HeadlessGame.StartPlaying(store);
        // Read after the second start, so only the two presses below can change it: M must leave
        // it alone and K must flip it.
        var musicWas = AudioManager.isMusicEnabled;
        again.Press(KeyCode.M);
        Assert.Equal(musicWas, AudioManager.isMusicEnabled);
        again.Press(KeyCode.K);
        Assert.NotEqual(musicWas, AudioManager.isMusicEnabled);
    }

    [Fact]
    public void The_cards_reset_restores_the_default_keys_and_Esc_stops_a_rebinding_without_closing_the_card()
    {
        var game = HeadlessGame.StartPlaying();
        game.Controller.SpawnUIScreen(ScreenNames.KeysCard, true);
        game.Advance(1);
        var card = game.Controller.PeekWindow()!;
        game.Tap(card.Find("Card/txt-keys.pick.key")!);
        // The pick entry takes its keys one after another. Q and W replace the first two, Esc ends
        // the listening, and the third keeps its 3, which gives "Q, W, 3".
        game.PressKeys(KeyCode.Q, KeyCode.W);
        game.PressEscape();
        Assert.Equal(ScreenNames.KeysCard, game.Controller.PeekWindow()!.Name);
        Assert.Equal("Q, W, 3", card.Find("Card/txt-keys.pick.key")!.GetComponent<Text>()!.text);

        game.Advance(1);
        game.Tap(card.Find("Card/btn-ResetKeys")!);

        Assert.Equal(Language.Get("keys.pick.key"), card.Find("Card/txt-keys.pick.key")!.GetComponent<Text>()!.text);
        // The label alone could be right while the map still held Q, so the live map is checked as
        // well.
        Assert.Equal(KeyMap.Defaults(PlayAction.Pick1), KeyBindings.Map.ChordsOf(PlayAction.Pick1));
    }

    [Fact]
    public void Each_press_of_the_fullscreen_key_asks_the_window_once_and_a_rebound_key_takes_over()
    {
        var game = HeadlessGame.StartPlaying();
        // Both presses are posted before a single frame, so the count of 2 shows that presses
        // within one frame are added up and not merged.
        game.Scene.Events.PostKeyDown(KeyCode.F11);
        game.Scene.Events.PostKeyDown(KeyCode.F11);
        game.Frame();
        Assert.Equal(2, game.Scene.Events.TakeFullscreenRequests());

        KeyBindings.Rebind(PlayAction.Fullscreen, new KeyChord(KeyCode.F9));
        game.Press(KeyCode.F11);
        game.Press(KeyCode.F9);

        // Taking the requests also clears them. The earlier 2 are gone, F11 adds none after the
        // rebinding and F9 adds one; without the clearing this would be 3.
        Assert.Equal(1, game.Scene.Events.TakeFullscreenRequests());
    }

    [Fact]
    public void A_rebound_pause_key_pauses_a_timer_game_and_the_message_names_it()
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        game.Advance(2);
        KeyBindings.Rebind(PlayAction.Pause, new KeyChord(KeyCode.O));

        game.Press(KeyCode.P);
        // P comes first and must not pause, so the hold found after O can only come from the new
        // key.
        Assert.False(PlayPause.IsHeld(DesktopKeys.KeyPauseOwner));
        game.Press(KeyCode.O);

        Assert.True(PlayPause.IsHeld(DesktopKeys.KeyPauseOwner));
        Assert.Equal(Language.Format("toast.paused", "O"), Toast.instance!.Message);
    }

    [Fact]
    public void Resetting_all_data_brings_the_default_keys_back_at_once()
    {
        var game = HeadlessGame.Start(new GameSettings { UseAd = false });
        game.Advance(0.5);
        KeyBindings.Rebind(PlayAction.Music, new KeyChord(KeyCode.K));

        game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
        game.Press(game.Screen("ResetAllData")!, "Card/btn-Ok");
        game.Advance(1);

        Assert.Equal(KeyMap.Defaults(PlayAction.Music), KeyBindings.Map.ChordsOf(PlayAction.Music));
        // The stored entry has to go along with the live map, or the next start would read K back
        // from the store.
        Assert.False(game.Store.HasKey(PrefKeys.KeyMap));
    }
}
