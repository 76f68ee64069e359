/*
 * Opens each listed dialog over the play screen and follows its content from the left edge to its
 * resting place, then presses the closing button. Closing has two stages, checked separately: the
 * name leaves the stack right away, while the node lives on until its slide is over.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>Every dialog of the screen stack slides in over its fading backdrop and slides away when its button closes it.</summary>
public class DialogSlideTests
{
    [Theory]
    [InlineData("QuitconfirmGame", "Card/btn-Cancel")]
    [InlineData("QuitconfirmPlay", "Card/btn-Cancel")]
    [InlineData("ReviewScreen", "Card/btn-Cancel")]
    [InlineData("Store", "Card/btn-Ok")]
    [InlineData("CommonDialog", "Card/btn-Ok")]
    [InlineData("ResetAllData", "Card/btn-Cancel")]
    public void The_dialog_slides_in_and_its_button_takes_it_off_the_stack_at_once_and_away_half_a_second_later(string name, string button)
    {
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds);
        var before = game.StackNames.ToArray();
        var dialog = game.Controller.SpawnUIScreen(name, true)!;
        var transition = dialog.GetComponent<WindowTransition>();
        Assert.True(transition is not null, $"{name} has no transition");
        var content = transition!.WindowContent!;
        // Read before the first frame, while the content still stands at its place in the layout;
        // the slide has to end exactly here.
        var rest = content.AnchoredPosition;

        game.Frame();
        Assert.True(content.AnchoredPosition.X < rest.X - 400, "the content enters from the left");
        game.WaitForTheSlideIn(dialog);
        Assert.Equal(rest, content.AnchoredPosition);
        Assert.Equal(WindowTransition.BackLayOpacity, transition.BackLay!.color.A, 3);

        game.Tap(dialog.At(button));
        game.Frame();
        // The stack is back to its earlier names although the node is still live, so stack names
        // alone don't tell whether a dialog is gone.
        Assert.Equal(before, game.StackNames);
        Assert.True(transition.IsClosing);
        Assert.True(dialog.IsLive);

        // The extra 0.05 seconds carries the clock past the removal time, so the check doesn't
        // hang on a frame landing exactly on it.
        game.Advance(WindowTransition.RemoveSeconds + 0.05);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(before, game.StackNames);
    }
}
