/*
 * Each test starts a headless game, fills cells directly, and lets Move drop a piece that
 * completes lines or none; score, combo and feedback are then read from the live play screen.
 * Board, score and combo carry over between the moves of a test, so their order decides the
 * expected numbers. A clearing move is expected to earn ten points per line times the combo it has
 * just reached, any other move one point per cell.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Play;

/// <summary>The points of a move, the combo that multiplies them, and the feedback each clear gives.</summary>
public class ScoringComboTests
{
    private static GamePlay Screen => PlayHelpers.Play;

    /// <summary>
    /// Finds hidden pop-ups too, since tests assert that some are inactive; a wrong path fails with
    /// its name instead of a null reference.
    /// </summary>
    private static Node Popup(string path) => Screen.Node.Find("Popups/" + path) ?? throw new InvalidOperationException("no pop-up " + path);

    private static string TextOf(string path) => Popup(path).GetComponent<Text>()!.text;

    private static bool FlameIsPlaying => Screen.SocreComboEffect!.GetComponent<ParticleEmitter>()!.IsPlaying;

    /// <summary>Deals one piece, drops it with its reference cell on (row, column) and waits for the hand-over.</summary>
    private static void Move(HeadlessGame game, string kind, int row, int column)
    {
        game.SetTray(kind);
        game.DragPiece(0, row, column);
        game.Settle();
    }

    /// <summary>
    /// The expected comboMoves is the number of moves since the last clear: 0 right after one, then
    /// one more for each move that clears nothing.
    /// </summary>
    private static void AssertState(int score, int combo, int comboMoves)
    {
        Assert.Equal(score, Screen.Score);
        Assert.Equal(combo, Screen.combo);
        Assert.Equal(comboMoves, Screen.comboMoves);
    }

    [Fact]
    public void A_game_builds_a_combo_keeps_it_for_two_moves_without_a_clear_and_loses_it_at_the_third()
    {
        var game = HeadlessGame.StartPlaying();
        Assert.False(FlameIsPlaying);

        // One line: combo 1, ten points, "Good!".
        game.Fill(Row(0, Range(0, 6)));
        // Columns 0 to 6 are filled, so the cell at column 7 completes the row of eight.
        Move(game, "Single", 0, 7);
        AssertState(10, 1, 0);
        Assert.True(Popup("OneCombo").ActiveSelf);
        Assert.False(Popup("FlyEffect").ActiveSelf);

        // Two lines: combo 2, 2 × 10 × 2.
        game.Fill(Row(1, Range(0, 6)).Concat(Row(2, Range(0, 6))));
        // The bar fills column 7 of rows 1 and 2, completing both: 10 + 2 × 10 × 2 = 50.
        Move(game, "Bar2V", 1, 7);
        AssertState(50, 2, 0);
        Assert.True(Popup("NiceCombo").ActiveSelf);
        Assert.Equal("+40", TextOf("NiceCombo/txt-Score"));
        Assert.Equal("×2", TextOf("NiceCombo/Combo/txt-Combo"));
        Assert.True(Popup("NiceCombo/Combo").ActiveSelf);
        Assert.True(Popup("FlyEffect").ActiveSelf);
        Assert.False(FlameIsPlaying);

        // Two moves without a clear score their cells and keep the combo.
        Move(game, "Single", 7, 0);
        // The single cells go to columns 0, 2, 4 and 6 of row 7, with gaps between them, so none
        // of them completes a line.
        AssertState(51, 2, 1);
        Move(game, "Single", 7, 2);
        AssertState(52, 2, 2);

        // One line at combo 3: 10 × 3, and the flame starts.
        game.Fill(Row(3, Range(0, 6)));
        Move(game, "Single", 3, 7);
        AssertState(82, 3, 0);
        Assert.True(Popup("MoreCombo").ActiveSelf);
        Assert.Equal("+30", TextOf("MoreCombo/txt-Score"));
        Assert.Equal("×3", TextOf("MoreCombo/txt-Combo"));
        Assert.True(FlameIsPlaying);

        Move(game, "Single", 7, 4);
        AssertState(83, 3, 1);
        Assert.True(FlameIsPlaying);
        Move(game, "Single", 7, 6);
        AssertState(84, 3, 2);
        Assert.True(FlameIsPlaying);
        Move(game, "Single", 6, 0);
        // The third move without a clear still scores its cell, 84 + 1, but drops the combo to 0
        // while comboMoves stays at 3.
        AssertState(85, 0, 3);
        Assert.False(FlameIsPlaying);

        // After a lost combo the next clear starts again at 1.
        game.Fill(Row(4, Range(0, 6)));
        Move(game, "Single", 4, 7);
        AssertState(95, 1, 0);
    }

    [Fact]
    public void Three_lines_at_once_show_the_big_pop_up_without_a_combo_play_their_sound_and_jolt()
    {
        var game = HeadlessGame.StartPlaying();
        // Read before the move, because the check is on the difference the move makes, not on the
        // total.
        var jolts = AudioManager.instance!.JoltCount;
        game.Fill(Row(0, Range(0, 6)).Concat(Row(1, Range(0, 6))).Concat(Row(2, Range(0, 6))));

        Move(game, "Bar3V", 0, 7);

        AssertState(30, 1, 0);
        Assert.True(Popup("CoolCombo").ActiveSelf);
        Assert.Equal("+30", TextOf("CoolCombo/txt-Score"));
        // At combo 1 there is no multiplier to show, so the pop-up appears with its combo part
        // hidden.
        Assert.False(Popup("CoolCombo/Combo").ActiveSelf);
        Assert.False(Popup("FlyEffect").ActiveSelf);
        Assert.Contains("more-line", game.Audio.Played);
        Assert.Equal(jolts + 1, AudioManager.instance.JoltCount);
    }

    [Fact]
    public void With_vibration_off_three_lines_do_not_jolt()
    {
        var store = new MemoryPreferenceStore();
        // A stored 1 means vibration is off, despite the key's name, and it must be in the store
        // before the game starts.
        store.SetInt(PrefKeys.IsShakeEnabled, 1);
        var game = HeadlessGame.StartPlaying(store);
        var jolts = AudioManager.instance!.JoltCount;
        game.Fill(Row(0, Range(0, 6)).Concat(Row(1, Range(0, 6))).Concat(Row(2, Range(0, 6))));

        Move(game, "Bar3V", 0, 7);

        Assert.Equal(30, Screen.Score);
        Assert.Equal(jolts, AudioManager.instance.JoltCount);
    }

    /// <summary>
    /// Each case leaves exactly the gaps its piece fills. For the row and column, row 5 lacks
    /// column 6 and column 7 lacks row 4; the two lines share cell (5, 7) and still count as two,
    /// giving 20.
    /// </summary>
    public static TheoryData<string, string, (int, int)[], int, int, int> FirstMoves => new()
    {
        // what, piece, filled before, drop row, drop column, points
        { "five cells, no line", "Bar5H", Array.Empty<(int, int)>(), 2, 1, 5 },
        { "one cell completing a row", "Single", Row(0, Range(0, 6)).ToArray(), 0, 7, 10 },
        { "five cells completing a row", "Bar5H", Row(0, Range(0, 2)).ToArray(), 0, 3, 10 },
        { "two rows", "Bar2V", Row(0, Range(1, 7)).Concat(Row(1, Range(1, 7))).ToArray(), 0, 0, 20 },
        { "a row and a column", "SmallL2", Row(5, 0, 1, 2, 3, 4, 5, 7).Concat(Column(7, 0, 1, 2, 3, 5, 6, 7)).ToArray(), 4, 6, 20 },
        { "two rows and two columns", "Square2", Row(6, Range(0, 5)).Concat(Row(7, Range(0, 5))).Concat(Column(6, Range(0, 5))).Concat(Column(7, Range(0, 5))).ToArray(), 6, 6, 40 },
    };

    [Theory]
    [MemberData(nameof(FirstMoves))]
    public void A_first_move_scores_its_cells_or_ten_per_line_but_never_both(string what, string kind, (int, int)[] filled, int row, int column, int points)
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(filled);

        Move(game, kind, row, column);

        Assert.True(points == Screen.Score, $"{what}: {Screen.Score} points instead of {points}");
        // The fallback of -1 matches no case's points, so a score that was never stored fails
        // here.
        Assert.Equal(points, game.Store.GetInt(PrefKeys.LastScore(GameMode.classic), -1));
    }
}
