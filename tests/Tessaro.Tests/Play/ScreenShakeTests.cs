/*
 * Plays headless games and reads the stage's position frame by frame to check how the shake grows,
 * builds up, sways and dies away. Three tests cause it with a real clear of rows; the one for
 * clears in a row adds trauma directly. A game has to be started first, because the stage is
 * looked up on the current play screen, and the clear has to come before the frames are sampled.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>
/// The shake follows the clear: more lines jolt the stage further, the shake dies away by itself,
/// clears in a row build on each other only up to full strength, the motion is smooth rather than
/// a jump every frame, and nothing moves with motion reduced.
/// </summary>
public class ScreenShakeTests
{
    private static HeadlessGame Playing(bool reduced = false)
    {
        var store = new MemoryPreferenceStore();
        if (reduced)
            store.SetInt(PrefKeys.ReduceMotion, 1);
        return HeadlessGame.StartPlaying(store);
    }

    /// <summary>
    /// Looked up on each access: one test starts three games in turn, and a node kept from the
    /// first would not be the stage of the next.
    /// </summary>
    private static Node Stage => PlayHelpers.Play.Node.Find(NodePaths.Stage)!;

    private static ScreenShake Shake => Stage.GetComponent<ScreenShake>()!;

    /// <summary>Clears so many rows at once with a vertical bar in the last column.</summary>
    private static void ClearRows(HeadlessGame game, int lines)
    {
        // Range includes both ends, so columns 0 to 6 are filled and column 7 stays open. With
        // three lines, rows 0 to 2 get 21 cells and Bar3V, dropped at row 0, completes all three
        // at once.
        game.Fill(Enumerable.Range(0, lines).SelectMany(row => Row(row, Range(0, 6))));
        game.SetTray($"Bar{lines}V");
        game.DragPiece(0, 0, 7);
    }

    /// <summary>The stage's offset each frame for two seconds.</summary>
    private static List<Vector2> Offsets(HeadlessGame game)
    {
        var offsets = new List<Vector2>();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Frame();
            offsets.Add(Stage.AnchoredPosition);
        }
        return offsets;
    }

    [Fact]
    public void More_lines_shake_the_stage_further_and_every_shake_dies_away_to_rest()
    {
        var furthest = new List<float>();
        foreach (var lines in new[] { 2, 3, 4 })
        {
            // A new game for each count keeps one clear's shake from adding to the next.
            var game = Playing();
            ClearRows(game, lines);
            var offsets = Offsets(game);
            furthest.Add(offsets.Max(o => o.Length()));
            Assert.Equal(Vector2.Zero, offsets[^1]);
            Assert.Equal(0f, Shake.Trauma);
        }

        Assert.True(furthest[0] > 1f && furthest[1] > furthest[0] && furthest[2] > furthest[1], "furthest offsets by lines: " + string.Join(", ", furthest));
    }

    [Fact]
    public void Clears_in_a_row_build_the_shake_up_to_full_strength_and_no_further()
    {
        var game = Playing();
        var traumas = new List<float>();
        var furthest = 0f;
        for (var clear = 0; clear < 5; clear++)
        {
            Shake.Add(ScreenShake.TraumaFor(4, 5));
            // Read right after the add, before the three frames below let the shake decay. A
            // maximum of exactly 1 shows that full strength is both reached and not passed.
            traumas.Add(Shake.Trauma);
            for (var frame = 0; frame < 3; frame++)
            {
                game.Frame();
                furthest = MathF.Max(furthest, Stage.AnchoredPosition.Length());
            }
        }

        Assert.True(traumas[1] > traumas[0], "a second clear adds to the first");
        Assert.Equal(1f, traumas.Max());
        Assert.True(furthest <= ScreenShake.MaxOffset.Length(), $"the stage went {furthest} from its place");
    }

    [Fact]
    public void The_stage_sways_smoothly_rather_than_jumping_each_frame()
    {
        var game = Playing();
        ClearRows(game, 4);
        // Keeps the frames before the first exact zero, so the stage must already be off its place
        // on the first frame sampled.
        var moving = Offsets(game).TakeWhile(o => o != Vector2.Zero).ToList();
        // Counts the changes of sign in X between neighbouring frames. The limit below divides
        // whole numbers: 20 moving frames allow at most 6 turns.
        var turns = Enumerable.Range(1, moving.Count - 1).Count(i => MathF.Sign(moving[i].X) != MathF.Sign(moving[i - 1].X));

        Assert.True(moving.Count >= 10, $"the shake lasted {moving.Count} frames");
        Assert.True(turns <= moving.Count / 3, $"the stage changed side {turns} times in {moving.Count} frames");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_motion_reduced_no_clear_moves_the_stage(int lines)
    {
        var game = Playing(reduced: true);
        ClearRows(game, lines);

        Assert.All(Offsets(game), o => Assert.Equal(Vector2.Zero, o));
        Assert.Equal(0f, Shake.Trauma);
    }
}
