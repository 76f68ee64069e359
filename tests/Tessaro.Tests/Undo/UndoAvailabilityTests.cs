/*
 * Follows the undo button through one game: disabled and greyed before the first placement,
 * enabled after it, and hidden once used. The early press must change nothing, so the test
 * compares sounds and tray with values taken before it, then makes a move and undoes it to prove
 * that the one undo was still available.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Undo;

/// <summary>The undo button can only be used when there is a move to take back.</summary>
public class UndoAvailabilityTests
{
    private static GamePlay Play => PlayHelpers.Play;

    private static Button Undo => Play.btnUndo!;

    [Fact]
    public void Before_the_first_placement_the_button_shows_greyed_and_a_press_neither_acts_nor_sounds_nor_uses_it_up()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        game.Advance(1.1);
        var dealt = TrayKinds();
        // The count is taken before the press; an equal count afterwards means that no click was
        // played.
        var sounds = game.Audio.Played.Count;

        game.TapUndo();

        Assert.True(Undo.Node.ActiveSelf);
        Assert.False(Undo.interactable);
        Assert.True(Undo.Node.GetComponent<Image>()!.color.A < 1f, "the disabled button is greyed");
        Assert.Equal(sounds, game.Audio.Played.Count);
        Assert.Equal(dealt, TrayKinds());

        // Taken after the ignored press, this is the state the real undo has to bring back.
        var board = game.FilledWithColours();
        var tray = TrayKinds();
        game.PlaceQuietly(0);
        Assert.True(Undo.interactable);
        Assert.Equal(1f, Undo.Node.GetComponent<Image>()!.color.A);
        game.TapUndo();

        Assert.Equal(board, game.FilledWithColours());
        Assert.Equal(tray, TrayKinds());
        Assert.Equal(0, Play.Score);
        Assert.False(Undo.Node.ActiveSelf);
    }
}
