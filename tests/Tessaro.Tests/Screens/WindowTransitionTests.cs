/*
 * Opens the records panel over a game, closes it with back, and reads the content's position and
 * the backdrop's alpha at chosen moments. OpenRecords spawns the panel and lets a test change its
 * settings before another frame runs; the test then moves the clock by hand. The waits are tied to
 * the timings: an animated close destroys the dialog half a second after back, so the checks fall
 * just before and just after 0.5 s. Changing those timings means working the waits out again.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>The dialogs' slide and backdrop fade, on the records panel opened over a game and closed with back.</summary>
public class WindowTransitionTests
{
    private static (HeadlessGame Game, Node Dialog, WindowTransition Transition) OpenRecords(Action<WindowTransition>? configure = null)
    {
        var game = HeadlessGame.StartPlaying();
        game.Advance(0.6);
        var dialog = game.Controller.SpawnUIScreen("BestRecordPanel", true)!;
        var transition = dialog.GetComponent<WindowTransition>()!;
        // Runs before the next frame, so the settings are in place when the opening begins.
        configure?.Invoke(transition);
        return (game, dialog, transition);
    }

    [Fact]
    public void The_content_enters_from_the_left_with_an_overshoot_while_the_backdrop_fades_to_70_percent()
    {
        var (game, _, transition) = OpenRecords();
        var content = transition.WindowContent!;
        // Read before the first frame, while the content is still at its resting place.
        var rest = content.AnchoredPosition;

        game.Frame();
        Assert.True(content.AnchoredPosition.X < rest.X - 500);
        var xs = new List<float>();
        // Notes the position a sixtieth of a second at a time, because the overshoot is over by
        // the end and a single look could miss it.
        for (var t = 0.0; t < 0.4; t += 1.0 / 60)
        {
            game.Frame();
            xs.Add(content.AnchoredPosition.X);
        }

        Assert.True(xs.Max() > rest.X + 1, "ease-out-back passes its place before it settles");
        // The match is exact: the slide must end on the resting place itself, not near it.
        Assert.Equal(rest, content.AnchoredPosition);
        Assert.Equal(0.7f, transition.BackLay!.color.A, 3);
    }

    [Fact]
    public void Closing_slides_the_content_out_to_the_right_fades_the_backdrop_and_destroys_the_dialog_after_half_a_second()
    {
        var (game, dialog, transition) = OpenRecords();
        game.Advance(0.5);
        var content = transition.WindowContent!;

        game.Controller.OnBackButtonPressed();
        // The panel leaves the stack at once, though its node lives on until the close is over.
        Assert.DoesNotContain("BestRecordPanel", game.StackNames);
        game.Advance(0.1);
        Assert.True(content.AnchoredPosition.X < 0, "ease-in-back first pulls back");
        game.Advance(0.3);
        // At 0.4 s the backdrop is already clear but the dialog still lives; the 0.11 s below
        // takes it to 0.51 s.
        Assert.True(dialog.IsLive);
        Assert.Equal(0f, transition.BackLay!.color.A, 3);
        game.Advance(0.11);

        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_dialog_with_all_four_switches_off_is_destroyed_at_once()
    {
        var (game, dialog, _) = OpenRecords(t => t.doAnimateOnLoad = t.doAnimateOnDestroy = t.doFadeInBackLayOnLoad = t.doFadeOutBacklayOnDestroy = false);
        game.Advance(0.5);

        game.Controller.OnBackButtonPressed();

        // No time is advanced after back, so the destruction cannot be left to a timer.
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_dialog_with_only_the_backdrop_fade_keeps_its_content_still_and_is_destroyed_after_half_a_second()
    {
        var (game, dialog, transition) = OpenRecords(t => t.doAnimateOnLoad = t.doAnimateOnDestroy = t.doFadeInBackLayOnLoad = false);
        game.Advance(0.5);
        var content = transition.WindowContent!;
        var rest = content.AnchoredPosition;
        var before = transition.BackLay!.color.A;

        game.Controller.OnBackButtonPressed();
        game.Advance(0.2);
        Assert.Equal(rest, content.AnchoredPosition);
        Assert.True(transition.BackLay.color.A < before);
        game.Advance(0.25);
        // 0.2 + 0.25 gives 0.45 s, before the end; 0.06 more gives 0.51 s, just past it.
        Assert.True(dialog.IsLive);
        game.Advance(0.06);

        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void With_a_longer_duration_the_dialog_is_destroyed_before_its_fade_ends()
    {
        var (game, dialog, transition) = OpenRecords(t => t.TransitionDuration = 1.0f);
        // Long enough for the slower opening of 1.0 s to finish before back is pressed.
        game.Advance(1.2);
        var backLay = transition.BackLay!;

        game.Controller.OnBackButtonPressed();
        game.Advance(0.45);
        // At 0.45 s the longer fade is still running, and 0.1 s later the dialog is gone: the
        // delay before destruction does not stretch with TransitionDuration.
        Assert.True(backLay.color.A > 0.001f, "the fade is still running");
        game.Advance(0.1);

        Assert.True(dialog.IsDestroyed);
    }

    public static TheoryData<string> Dialogs => new() { "BestRecordPanel", "Classic_HelpIntro", "timerModeIntroScreen", "GameOver" };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_dialog_carries_the_transition_on_a_body_and_a_backdrop(string name)
    {
        var game = HeadlessGame.Start();
        var dialog = game.Scene.Templates.Create(ScreenNames.TemplatePrefix + name)!;

        var transition = dialog.GetComponent<WindowTransition>();

        Assert.NotNull(transition?.WindowContent);
        Assert.NotNull(transition.BackLay);
    }

    [Fact]
    public void The_alternative_opening_enters_from_the_right_then_fades_the_backdrop_to_half()
    {
        // With the automatic opening off, the content stays at rest until the test calls the other
        // animation itself.
        var (game, _, transition) = OpenRecords(t => t.OpenOnStart = false);
        var content = transition.WindowContent!;
        var rest = content.AnchoredPosition;
        game.Frame();

        transition.AnimateWindowOnLoad();
        // Checked with no frame in between, so the jump to the start of the slide must happen
        // inside the call.
        Assert.Equal(rest.X + WindowTransition.SlideDistance, content.AnchoredPosition.X, 1);
        game.Advance(0.36);
        Assert.Equal(rest, content.AnchoredPosition);
        game.Advance(0.4);
        Assert.Equal(0.5f, transition.BackLay!.color.A, 3);

        transition.AnimateWindowOnDestroy();
        game.Advance(0.8);
        // This exit goes to the left, while the ordinary close goes to the right, and the last
        // check shows that it does not destroy the dialog.
        Assert.Equal(-WindowTransition.SlideDistance, content.AnchoredPosition.X, 1);
        Assert.Equal(0f, transition.BackLay.color.A, 3);
        Assert.True(transition.Node.IsLive);
    }
}
