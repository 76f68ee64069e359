/*
 * Drives the music and effects volume buttons in a headless game and checks the result in the
 * stored preference, in the gain given to the mix and, for the play menu, in the number shown.
 * Handing the same store to a second game plays the part of a restart. With nothing stored both
 * volumes start at the top step, 10, and the tap counts rely on that.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Sound;

/// <summary>The music and effects volume steps of the settings: pressed through the real dispatch, stored, handed to the mix.</summary>
public sealed class VolumeSettingsTests
{
    private const string Row = "VolumeRow/";

    [Fact]
    public void The_play_menus_steps_change_the_mix_at_once_stop_at_their_ends_and_are_there_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(store);
        var panel = game.OpenPlayMenu().At("Menu");

        // Three taps down from the starting step 10 give the 7 expected below.
        for (var i = 0; i < 3; i++)
            game.Tap(panel.At(Row + "MusicVolume/btn-MusicVolume-Down"));
        // Effects are already at 10, so this tap must not raise them, yet the step is still
        // stored: the read below would give -1 otherwise.
        game.Tap(panel.At(Row + "EffectsVolume/btn-EffectsVolume-Up"));
        game.Advance(0.2);

        Assert.Equal(7, store.GetInt(PrefKeys.MusicVolume, -1));
        Assert.Equal(AudioVolumes.Steps, store.GetInt(PrefKeys.EffectsVolume, -1));
        Assert.Equal(AudioVolumes.Gain(7), game.Audio.MusicVolume);
        Assert.Equal(1f, game.Audio.EffectsVolume);
        Assert.Equal("7", panel.At(Row + "MusicVolume/txt-MusicVolume-Step").GetComponent<Text>()!.text);
        Assert.Equal("10", panel.At(Row + "EffectsVolume/txt-EffectsVolume-Step").GetComponent<Text>()!.text);
        Assert.Equal(0.5f, AudioVolumes.Gain(8), 0.01f);
        Assert.Equal(0f, AudioVolumes.Gain(0));

        var again = HeadlessGame.StartPlaying(store);
        Assert.Equal(AudioVolumes.Gain(7), again.Audio.MusicVolume);
        Assert.Equal("7", again.OpenPlayMenu().At("Menu/" + Row + "MusicVolume/txt-MusicVolume-Step").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_slide_in_menus_carry_the_same_steps_and_silence_reaches_zero()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        var menu = game.OpenMainMenu().At("Menu");
        // Twelve taps from step 10 are two more than silence needs, so the last two must leave the
        // step at 0.
        for (var i = 0; i < AudioVolumes.Steps + 2; i++)
            game.Tap(menu.At(Row + "EffectsVolume/btn-EffectsVolume-Down"));
        game.Advance(0.2);

        Assert.Equal(0, game.Store.GetInt(PrefKeys.EffectsVolume, -1));
        Assert.Equal(0f, game.Audio.EffectsVolume);
        Assert.Equal(1f, game.Audio.MusicVolume);
    }

    [Theory]
    [InlineData(57, 10)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void A_stored_step_out_of_range_reads_as_the_nearest_end(int stored, int read)
    {
        // The value goes straight into the store, past the buttons, so only the reading side can
        // bring 57 down to 10 or -3 up to 0.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.MusicVolume, stored);
        var game = HeadlessGame.StartPlaying(store);

        Assert.Equal(AudioVolumes.Gain(read), game.Audio.MusicVolume);
        Assert.Equal(read, AudioVolumes.Step(store, VolumeKind.Music));
    }
}
