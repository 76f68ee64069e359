/*
 * Starts a headless game for each theme and contrast setting and reads the live toast, bomb notice
 * and game-over banner from its scene. The preferences go into the store before the start, so the
 * game is built with them. The toast's own colours serve as the expected values, which means the
 * test pins sameness between the three and not any particular colour.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Look;

/// <summary>The toast and the play screen's lines and banner share one look: a pill in the toast's colours.</summary>
public class MessageStyleTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Toasts_lines_and_the_reason_banner_are_pills_in_the_toasts_colours(bool dark, bool highContrast)
    {
        var store = new MemoryPreferenceStore();
        // The two switches are stored in opposite senses: dark is written as 0 and light as 1,
        // while high contrast is written as 1 when on.
        store.SetInt(PrefKeys.IsDarkTheme, dark ? 0 : 1);
        store.SetInt(PrefKeys.IsHighContrast, highContrast ? 1 : 0);
        var game = HeadlessGame.StartPlaying(store);
        var toast = Toast.Ensure(game.Scene);
        var toastBack = toast.Node.At("Back").GetComponent<Image>()!;
        var toastInk = toast.Node.At("Back/txt-Message").GetComponent<Text>()!;
        var play = game.Canvas.At("GamePlay");

        foreach (var path in new[] { NodePaths.BombNotice, NodePaths.GameOverReason })
        {
            var back = play.At(path + "/Back").GetComponent<Image>()!;
            Assert.StartsWith("pill-", back.sprite!.Name, StringComparison.Ordinal);
            Assert.Equal(toastBack.color, back.color);
            // Single also demands exactly one Text under the message, so a second one added there
            // fails here.
            var ink = play.At(path).SelfAndDescendants().Select(n => n.GetComponent<Text>()).OfType<Text>().Single();
            Assert.Equal(toastInk.color, ink.color);
        }
        Assert.StartsWith("pill-", toastBack.sprite!.Name, StringComparison.Ordinal);
        Assert.Equal(MessageLine.Place, play.At(NodePaths.BombNotice).AnchoredPosition);
    }
}
