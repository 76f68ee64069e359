/*
 * Reads a value, mostly a node's alpha, once a frame and checks that it passes through values in
 * between instead of jumping. Sample runs the frames and collects the readings, and AssertEasesIn
 * judges such a list for things that appear; the undo test has a looser check of its own for a
 * copy that fades out. Sampling has to begin straight after the action that starts the motion, as
 * the first reading is expected near its beginning.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Screens;

/// <summary>Things that come and go do so over several frames, never in one.</summary>
public class EasedMotionTests
{
    /// <summary>The values seen at each of the next frames.</summary>
    private static List<float> Sample(HeadlessGame game, int frames, Func<float> value)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            // The frame runs before the reading, so seen[0] is the value one frame after the call.
            game.Frame();
            seen.Add(value());
        }
        return seen;
    }

    /// <summary>
    /// Readings of 0.1, 0.4, 0.7, 0.9, 1 pass; 0, 1, 1 fail for want of three values strictly
    /// between 0.05 and 0.95. The list must be long enough for the motion to finish, since its last
    /// value has to be 1 to three decimals.
    /// </summary>
    private static void AssertEasesIn(List<float> seen, string what)
    {
        Assert.True(seen[0] < 0.3f, $"{what} starts at {seen[0]}");
        Assert.True(seen.Count(a => a > 0.05f && a < 0.95f) >= 3, $"{what} goes {string.Join(", ", seen)}: fewer than three frames in between");
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"{what} goes back: {string.Join(", ", seen)}"));
        Assert.Equal(1f, seen[^1], 3);
    }

    [Fact]
    public void A_toast_fades_in_over_several_frames_while_it_rises_into_its_place()
    {
        var game = HeadlessGame.Start(NoAds);
        game.Frame();
        var toast = Toast.instance!;
        var pill = toast.Node.FindChild("Back")!;

        Toast.Show("toast.soon");
        var heights = new List<float>();
        // The callback notes the height as well, so heights[i] and seen[i] come from the same
        // frame.
        var seen = Sample(game, 30, () =>
        {
            heights.Add(pill.AnchoredPosition.Y);
            return toast.Node.Alpha;
        });

        AssertEasesIn(seen, "the toast");
        // After one frame the pill must still be in the lower half of its rise.
        Assert.True(heights[0] < toast.RestingPosition.Y - Toast.Rise / 2f, $"the toast starts at {heights[0]}");
        Assert.Equal(toast.RestingPosition.Y, heights[^1], 3);
    }

    [Fact]
    public void The_play_screen_that_replaces_the_main_screen_fades_in_instead_of_appearing_at_once()
    {
        var game = HeadlessGame.Start(NoAds, HeadlessGame.HasChosenBefore(new MemoryPreferenceStore(), GameMode.classic));
        // Stops as soon as the play screen is alive, so that the samples catch its fade from the
        // start.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true }, 5, "the main screen opens the play screen");
        var screen = GamePlay.instance!.Node;

        AssertEasesIn(Sample(game, 20, () => screen.Alpha), "the play screen");
    }

    [Fact]
    public void The_score_card_grows_and_fades_in_as_the_offer_card_shrinks_away()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var over = game.EndTheGame();
        var card = over.Button("ScoreContent");
        game.TapNoThanks(over);

        AssertEasesIn(Sample(game, 24, () => card.Alpha), "the score card");
        Assert.Equal(1f, card.LocalScale.X, 3);
    }

    [Fact]
    public void The_used_undo_button_is_gone_at_once_for_play_but_leaves_a_copy_that_fades_out_and_takes_no_press()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        game.Advance(1.1);
        game.PlaceQuietly(0);
        var undo = PlayHelpers.Play.btnUndo!.Node;

        game.TapUndo();

        Assert.False(undo.ActiveSelf);
        // The copy is a sibling of the button, found by the prefix and the button's own name.
        var copy = undo.Parent!.FindChild(FadingCopy.NamePrefix + undo.Name)!;
        Assert.NotNull(copy);
        // Graphics on child nodes count too: a single raycast target among them could still catch
        // a press.
        Assert.All(copy.SelfAndDescendants().SelectMany(n => n.GetComponents<Graphic>()), g => Assert.False(g.raycastTarget));
        var seen = Sample(game, 8, () => copy.Alpha);
        Assert.True(seen.Count(a => a > 0.05f && a < 0.95f) >= 3, $"the copy fades {string.Join(", ", seen)}");
        game.Advance(EasedAppearance.DefaultSeconds);
        Assert.True(copy.IsDestroyed);
    }
}
