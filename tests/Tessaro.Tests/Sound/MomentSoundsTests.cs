/*
 * Plays real moves in the headless game and reads the names of the clips it played from
 * game.Audio.Played. The first two tests run with the sound on and off, setting it right after the
 * game starts and before the moment under test. The last compares three lines with four to find
 * where the extra layer begins.
 */
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Sound;

/// <summary>The voices between the clears, in a real game: each plays at its moment and keeps quiet with the sound off.</summary>
public sealed class MomentSoundsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placement_counts_its_points_up_with_five_rising_ticks(bool soundOn)
    {
        var game = HeadlessGame.StartPlaying();
        AudioManager.instance!.ToggleSoundStatus(soundOn);

        game.SetTray("Single");
        game.DragPiece(0, 3, 3);
        game.Settle();

        // The list keeps the order of playing, so the comparison below checks the rise from tick 1
        // upwards as well as the count.
        var ticks = game.Audio.Played.Where(name => name.StartsWith("count-tick-", StringComparison.Ordinal)).ToList();
        Assert.Equal(soundOn ? Enumerable.Range(1, SoundBank.CountUpTickSteps).Select(i => $"count-tick-{i}") : Array.Empty<string>(), ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timer_game_pulses_once_a_second_in_its_last_ten_seconds_higher_in_the_last_three(bool soundOn)
    {
        var game = HeadlessGame.StartPlaying(mode: GameMode.timer);
        AudioManager.instance!.ToggleSoundStatus(soundOn);

        // Stops a second before the pulses may begin, to show that none came early.
        game.RunUntil(() => PlayHelpers.Play.TimerValue <= MomentSounds.LowTimeSeconds + 1, 121, "11 s are left");
        Assert.DoesNotContain("low-time", game.Audio.Played);
        game.RunUntil(() => PlayHelpers.Play.TimerValue == 0, 13, "the time is up");

        // Seven ordinary pulses and three higher ones make the ten of the last ten seconds, one
        // for each.
        Assert.Equal(soundOn ? 7 : 0, game.Audio.Played.Count(name => name == "low-time"));
        Assert.Equal(soundOn ? 3 : 0, game.Audio.Played.Count(name => name == "low-time-last"));
    }

    [Theory]
    [InlineData("Bar3V", 3, null)]
    [InlineData("Bar4V", 4, "wide-clear-4")]
    public void Four_lines_at_once_add_a_swell_over_the_clear_sound(string piece, int lines, string? layer)
    {
        var game = HeadlessGame.StartPlaying();
        // Fills the top rows except where the vertical piece will land, so a single drop completes
        // them all at once: three rows with Bar3V, four with Bar4V.
        game.Fill(Enumerable.Range(0, lines).SelectMany(row => Row(row, Range(0, 6))));

        game.SetTray(piece);
        game.DragPiece(0, 0, 7);
        game.Settle();

        Assert.Contains("more-line", game.Audio.Played);
        // Three lines already play the clear sound but must add no layer of any width.
        if (layer is null)
            Assert.DoesNotContain(game.Audio.Played, name => name.StartsWith("wide-clear", StringComparison.Ordinal));
        else
            Assert.Contains(layer, game.Audio.Played);
    }
}
