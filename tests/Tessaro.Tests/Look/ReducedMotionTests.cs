/*
 * Runs headless games with the reduced motion preference on or off and measures what moves: the
 * stage and camera, the line flashes, a dialog's content and the tray pieces. Playing writes the
 * preference before the game starts, and the last test sets it through each menu's own switch
 * instead. The measurements are taken once a frame and reduced to a maximum or a list of start
 * times, so a brief movement that returns to rest is still seen.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Look;

/// <summary>
/// Reduced motion: one stored switch, in the play screen's panel and in both menus, that holds the
/// stage and the canvas still through the biggest clear, lets dialogs fade in place, grows pops
/// without overshoot and spaces the line flashes out to three a second at most.
/// </summary>
public class ReducedMotionTests
{
    /// <summary>
    /// Without reduced motion the key stays unset, so the game runs on its default.
    /// </summary>
    private static HeadlessGame Playing(bool reduced)
    {
        var store = new MemoryPreferenceStore();
        if (reduced)
            store.SetInt(PrefKeys.ReduceMotion, 1);
        return HeadlessGame.StartPlaying(store);
    }

    /// <summary>Three single-line clears build the combo, then one bar clears four rows at once.</summary>
    private static void BuildUpToAFourLineCombo(HeadlessGame game)
    {
        // Each round leaves only column 7 open in its row and closes it with a single piece,
        // settling before the next, which brings the combo to 3. The last bar is only put in the
        // tray; the caller drags it to row 3, column 7, and so can take its readings before the
        // big clear.
        for (var row = 0; row < 3; row++)
        {
            game.Fill(Row(row, Range(0, 6)));
            game.SetTray("Single", "Single", "Single");
            game.DragPiece(0, row, 7);
            game.Settle();
        }
        game.Fill(Row(3, Range(0, 6)).Concat(Row(4, Range(0, 6))).Concat(Row(5, Range(0, 6))).Concat(Row(6, Range(0, 6))));
        game.SetTray("Bar4V", "Single", "Single");
    }

    /// <summary>
    /// Looked up again at each use, so it belongs to the game that is running at that moment.
    /// </summary>
    private static Node Stage => PlayHelpers.Play.Node.Find(NodePaths.Stage)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_four_line_combo_clear_holds_the_stage_and_the_canvas_still_only_with_motion_reduced(bool reduced)
    {
        var game = Playing(reduced);
        BuildUpToAFourLineCombo(game);
        // The jolts of the three clears before are taken as the base, and only the difference made
        // by the big clear is checked.
        var jolts = AudioManager.instance!.JoltCount;
        var furthest = 0f;

        game.DragPiece(0, 3, 7);
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frame();
            // Both lengths are non-negative, so their sum is 0 only when the stage and the camera
            // are both at rest.
            furthest = MathF.Max(furthest, Stage.AnchoredPosition.Length() + game.Scene.Camera.ShakeOffset.Length());
        }

        // The combo counts clears and not lines: three single clears and one of four lines make 4,
        // not 7.
        Assert.Equal(4, PlayHelpers.Play.combo);
        if (reduced)
        {
            Assert.Equal(0f, furthest);
            Assert.Equal(jolts, AudioManager.instance.JoltCount);
        }
        else
        {
            Assert.True(furthest > 1f, "without reduced motion the big clear shakes the stage");
            Assert.Equal(jolts + 1, AudioManager.instance.JoltCount);
        }
    }

    [Fact]
    public void With_motion_reduced_clears_in_quick_succession_light_no_more_than_three_flashes_a_second()
    {
        var game = Playing(reduced: true);
        var starts = new List<double>();
        var known = new HashSet<Node>();
        // Notes the time of each flash node not seen before. Nodes that first appear in the same
        // frame share one start, since the eye gets them as one flash.
        void Watch()
        {
            foreach (var flash in game.Scene.Root.SelfAndDescendants().Where(n => n.Name == LineFlash.NodeName && !n.IsDestroyed))
            {
                if (known.Add(flash) && !starts.Contains(game.Time))
                    starts.Add(game.Time);
            }
        }

        // A clear every tenth of a second, each on its own row.
        for (var row = 0; row < 8; row++)
        {
            game.Fill(Row(row, Range(0, 6)));
            game.SetTray("Single", "Single", "Single");
            game.DragPiece(0, row, 7);
            // Six frames of watching follow each drop without settling, so that the clears crowd
            // together and the spacing has to come from the game.
            for (var frame = 0; frame < 6; frame++)
            {
                game.Frame();
                Watch();
            }
        }

        Assert.NotEmpty(starts);
        // Opens a one-second window at each start and counts the starts in it, its own included.
        // The end is exclusive: with starts at 0.00, 0.34, 0.67 and 1.00, the window from 0.00
        // holds three.
        foreach (var start in starts)
            Assert.True(starts.Count(s => s >= start && s < start + 1.0) <= 3, "flashes began at " + string.Join(", ", starts.Select(s => s.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void With_motion_reduced_a_dialog_fades_in_where_it_rests_and_the_tray_pops_in_without_overshoot()
    {
        var game = Playing(reduced: true);
        var panel = game.OpenPanel();
        game.Tap(panel.At("Panel/btn-Home"));
        game.Frame();
        var dialog = game.Controller.WindowStack.Peek();
        var transition = dialog.GetComponent<WindowTransition>()!;
        var content = transition.WindowContent!;
        // The position on the first frame after opening is taken as the resting place, and a slide
        // of any size would differ from it in a later frame.
        var resting = content.AnchoredPosition;
        var alphas = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.Equal(resting, content.AnchoredPosition);
            alphas.Add(content.Alpha);
            game.Frame();
        }
        Assert.True(alphas[0] < 0.5f && alphas[^1] == 1f, "the content fades in: " + string.Join(", ", alphas.Select(a => a.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));

        // The dialog lies over the panel, so it is cancelled first and the panel closed after it,
        // before a piece is dragged on the board.
        game.Press(dialog, NodePaths.Card + "/" + NodePaths.CancelButton);
        game.Press(panel, "Panel/btn-Close");
        game.SetTray("Single", "Single", "Single");
        game.DragPiece(0, 0, 0);
        var largest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            game.Frame();
            // DefaultIfEmpty supplies 0 for a frame without any ScaleAnim, where Max would
            // otherwise throw on the empty sequence.
            largest = MathF.Max(largest, PlayHelpers.Play.Node.SelfAndDescendants().Select(n => n.GetComponent<ScaleAnim>()).OfType<ScaleAnim>().Select(a => a.Node.LocalScale.X).DefaultIfEmpty(0f).Max());
        }
        Assert.True(largest <= 0.9f, $"a tray piece grew to {largest}");
    }

    public static TheoryData<string> Menus => new() { "panel", "main menu", "play menu" };

    [Theory]
    [MemberData(nameof(Menus))]
    public void The_switch_in_each_menu_stores_the_choice_and_the_next_start_keeps_it(string menu)
    {
        var store = new MemoryPreferenceStore();
        // Only the main menu is opened from a game that has not begun playing; the panel and the
        // play menu belong to the play screen.
        var game = menu == "main menu" ? HeadlessGame.Start(EndOfGameHelpers.NoAds, store) : HeadlessGame.StartPlaying(store);
        game.Frame();
        var (root, path) = menu switch
        {
            "panel" => (game.OpenPanel(), "Panel/ReduceMotionSwitch"),
            "main menu" => (game.OpenMainMenu(), "Menu/ReduceMotionSwitch"),
            _ => (game.OpenPlayMenu(), "Menu/ReduceMotionSwitch"),
        };
        Assert.False(ReducedMotion.IsOn);

        game.Press(root.At(path));

        Assert.True(ReducedMotion.IsOn);
        Assert.Equal(1, store.GetInt(PrefKeys.ReduceMotion, 0));
        // The second game is started on the same store, which is how the choice is carried over to
        // the next start.
        var again = HeadlessGame.StartPlaying(store);
        Assert.True(ReducedMotion.IsOn);
        Assert.Equal(1, again.Store.GetInt(PrefKeys.ReduceMotion, 0));
    }
}
