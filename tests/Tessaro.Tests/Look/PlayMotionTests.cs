/*
 * Samples the play screen over many frames to check what moves and what stays still. The first
 * test records the score's scale through a count-up. The others share a set-up that picks up a
 * piece straight after a fourth clear in a row, while its effects are still running. Stillness is
 * checked with two Snapshot calls, compared node by node through Same, and Describe names the
 * nodes that moved.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Look;

/// <summary>Motion on the play screen: the score pulses once as it ends, and while a piece is held only the drag moves.</summary>
public class PlayMotionTests
{
    private static Node ScoreNode => PlayHelpers.Play.txtScore!.Node;

    [Fact]
    public void The_score_pulses_once_as_its_count_up_ends_and_comes_to_rest_at_its_size()
    {
        var game = HeadlessGame.StartPlaying();
        game.SetTray("Square2", "Single", "Single");
        game.DragPiece(0, 3, 3);
        var scales = new List<float>();
        // Stays at -1 if the placement never finishes within the 60 frames, which the first check
        // below reports.
        var doneAt = -1;
        for (var i = 0; i < 60; i++)
        {
            game.Frame();
            scales.Add(ScoreNode.LocalScale.X);
            if (doneAt < 0 && PlayHelpers.Play.PlacementsInFlight == 0)
                doneAt = i;
        }

        Assert.True(doneAt >= 0, "the move was never handed over");
        // A peak is higher than the frame before and no lower than the one after, so a flat top
        // counts once: 1.2, 1.3, 1.3, 1.2 has one. The range leaves out the first and last
        // samples, which lack a neighbour.
        var peaks = Enumerable.Range(1, scales.Count - 2).Count(i => scales[i] > scales[i - 1] && scales[i] >= scales[i + 1] && scales[i] > 1.22f);
        Assert.Equal(1, peaks);
        Assert.InRange(scales.Max(), 1.25f, 1.4f);
        Assert.Equal(1f, scales[^1]);
        // A two-by-two square scores one point for each of its four cells.
        Assert.Equal("4", PlayHelpers.Play.txtScore!.text);
    }

    /// <summary>Clears at combo 3, so the screen shakes, the combo flame burns and a pop-up shows, then picks up the next piece.</summary>
    private static HeadlessGame PickUpRightAfterABigClear()
    {
        var game = HeadlessGame.StartPlaying();
        for (var row = 0; row < 3; row++)
        {
            game.Fill(Row(row, Range(0, 6)));
            // Refilled before each move, so slot 0 has a piece to drop and, after the last clear,
            // slot 1 still has one to pick up.
            game.SetTray("Single", "Single", "Single");
            game.DragPiece(0, row, 7);
            // Each clear ends before the next, so rows 0 to 2 bring the combo to 3 and the drop on
            // row 3 makes it 4.
            game.Settle();
        }
        game.Fill(Row(3, Range(0, 6)));
        game.SetTray("Single", "Single", "Single");
        game.DragPiece(0, 3, 7);
        Assert.Equal(4, PlayHelpers.Play.combo);
        // One frame instead of Settle, because the piece must be picked up while the clear's
        // effects are still running.
        game.Frame();
        game.CarryPiece(1, 6, 2, steps: 2);
        return game;
    }

    [Fact]
    public void While_a_piece_is_held_still_nothing_else_on_the_play_screen_moves()
    {
        var game = PickUpRightAfterABigClear();
        var play = PlayHelpers.Play;
        var held = play.SelectedObject!;
        // The clear's own bursts may finish and the score may count on (its digits re-centre as the
        // number grows); everything else must hold its place, size and opacity.
        bool Watched(Node node) => !IsUnder(node, held) && !IsUnder(node, play.Node.Find("Stage/Effects")!) && !IsUnder(node, play.scoreTrans!);
        var before = Snapshot(play.Node, Watched);

        for (var i = 0; i < 40; i++)
            game.Frame();

        var after = Snapshot(play.Node, Watched);
        // Only nodes present in both snapshots are compared, so one that appears or goes away
        // during the hold is not reported.
        var moved = before.Where(b => after.TryGetValue(b.Key, out var now) && !Same(b.Value, now)).Select(b => Describe(b.Key)).ToList();
        Assert.True(moved.Count == 0, "moved while the piece was held: " + string.Join(", ", moved.Take(12)));
        game.Release();
    }

    [Fact]
    public void The_combo_flame_burns_on_once_the_piece_is_let_go()
    {
        var game = PickUpRightAfterABigClear();
        var flame = PlayHelpers.Play.SocreComboEffect!.GetComponent<ParticleEmitter>()!;
        Assert.True(flame.Held);
        // Moved above the board first, so that letting go sends the piece back instead of placing
        // it.
        game.MoveHeldPieceTo(new Vector2(0, 620));
        game.Release();
        Assert.False(flame.Held);
        Assert.True(flame.IsPlaying);
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        // The walk starts at the node itself, so a node counts as being under itself.
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
                return true;
        }
        return false;
    }

    private static Dictionary<Node, (Vector2 Position, Vector2 Scale, float Alpha, float Rotation)> Snapshot(Node root, Func<Node, bool> watched)
    {
        var all = new Dictionary<Node, (Vector2, Vector2, float, float)>();
        void Walk(Node node, float alpha)
        {
            // An inactive node hides its whole subtree. As the walk comes down from the root,
            // checking ActiveSelf at each level is enough.
            if (!node.ActiveSelf)
                return;
            // Alpha multiplies down the tree, so a parent and child at 0.5 each are recorded as
            // 0.25. A faded parent thus shows up in its children too.
            var shown = alpha * node.Alpha;
            if (watched(node))
                all[node] = (node.WorldPosition, node.LossyScale, shown, node.WorldRotation);
            foreach (var child in node.Children)
                Walk(child, shown);
        }
        Walk(root, 1f);
        return all;
    }

    /// <summary>
    /// Small tolerances absorb floating-point noise; a change in any one of the four values counts
    /// as movement.
    /// </summary>
    private static bool Same((Vector2 Position, Vector2 Scale, float Alpha, float Rotation) a, (Vector2 Position, Vector2 Scale, float Alpha, float Rotation) b) =>
        Vector2.Distance(a.Position, b.Position) < 0.01f && Vector2.Distance(a.Scale, b.Scale) < 0.001f
        && MathF.Abs(a.Alpha - b.Alpha) < 0.001f && MathF.Abs(a.Rotation - b.Rotation) < 0.01f;

    private static string Describe(Node node)
    {
        var path = node.Name;
        // Stops below the GamePlay node, giving paths such as Stage/TopBar/btn-Settings.
        for (var n = node.Parent; n is not null && n.Name != "GamePlay"; n = n.Parent)
            path = n.Name + "/" + path;
        return path;
    }
}
