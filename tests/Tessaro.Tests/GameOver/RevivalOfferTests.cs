/*
 * Plays whole games headlessly to their end and checks how the game-over offer turns out. Each
 * test starts a game, ends it, then either lets the countdown run or presses the revival, with the
 * advertisement provider set to play a video, fail, stay silent or be off. Time moves only when a
 * test advances frames, so moments are compared with the game clock within a few frames. The
 * outcome is read from the screen stack, the saved preferences, the sounds played and the tray. A
 * granted revival goes through one shared set of assertions, while a refused one must leave the
 * screen in place and the revival flag at 0.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>The game-over screen's offer: an eight-second countdown, and one revival per game through a rewarded video.</summary>
public class RevivalOfferTests
{
    /// <summary>
    /// One frame of the headless clock. It serves as the tolerance in timing checks, because an
    /// event can only be noticed at a frame boundary.
    /// </summary>
    private const double FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    /// <summary>
    /// Evaluated at each access, so it follows the play screen that is current at that moment and
    /// does not hold on to an earlier one.
    /// </summary>
    private static GamePlay Play => PlayHelpers.Play;

    /// <summary>
    /// The kinds accepted in the third tray slot after a revival. The first two slots must be
    /// "Single", so this is the one slot that may vary.
    /// </summary>
    private static string[] RevivalKinds => new[] { "Bar3H", "Bar4V", "Bar3V", "Square2" };

    /// <summary>Frames until the score step has started; returns the game time it started at.</summary>
    private static double RunUntilScoreStep(HeadlessGame game, GameOver over, double seconds)
    {
        game.RunUntil(() => over.ScoreShown, seconds, "the score step starts");
        return game.Time;
    }

    /// <summary>
    /// The four signs of a granted revival: no game-over screen, the play screen on top, the stored
    /// flag at 1 and the ending sequence stopped. The flag matters beyond this game over, since the
    /// next one reads it as "revival already used".
    /// </summary>
    private static void AssertRevived(HeadlessGame game)
    {
        Assert.Null(OverScreen());
        Assert.Equal("GamePlay", game.StackNames[^1]);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.IsComeBackLife));
        Assert.False(Play.IsGameOverRunning);
    }

    /// <summary>
    /// Samples every frame of an offer nobody touches, so that a skipped digit, a repeated digit or
    /// a jump in the slider is caught, and not only a wrong final state.
    /// </summary>
    [Fact]
    public void Untouched_the_countdown_shows_eight_down_to_one_then_zero_after_eight_seconds_and_the_score()
    {
        var game = HeadlessGame.StartPlaying();
        var over = game.EndTheGame();
        var openedAt = game.Time;
        var digits = new List<int>();
        while (!over.ScoreShown)
        {
            game.Frame();
            // Bounds the loop: if the score step never came, the test would otherwise run forever.
            Assert.True(game.Time - openedAt < 8.5, "the countdown is still running after 8.5 s");
            // A digit is recorded only when it differs from the last one, so one that stays up for
            // many frames counts once and the list keeps the order of changes.
            if (digits.Count == 0 || digits[^1] != over.ShownDigit)
            {
                digits.Add(over.ShownDigit);
                Assert.Same(DigitArt.GameOver[over.ShownDigit], over.img_Timer!.sprite);
            }
            // The slider fills by an eighth each second: 2 s after opening it stands at 0.25, at 6
            // s it is 0.75. Once the score step starts it must be exactly full, whatever the frame
            // timing.
            var expectedFill = over.ScoreShown ? 1 : (game.Time - openedAt) * 0.125;
            Assert.Equal(expectedFill, over.img_TimerSlider!.fillAmount, 1e-4);
        }

        Assert.Equal(new[] { 8, 7, 6, 5, 4, 3, 2, 1, 0 }, digits);
        Assert.InRange(game.Time - openedAt, 8 - FrameSeconds - 1e-6, 8 + 2 * FrameSeconds);
        Assert.True(over.gameOverScoreContent!.ActiveSelf);
        // The score panel is active at once, but the offer panel is given 0.3 s before it has to
        // be gone.
        game.Advance(0.3);
        Assert.False(over.gameOverTipContent!.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(PrefKeys.IsComeBackLife));
    }

    [Fact]
    public void A_video_watched_to_its_end_revives_with_a_small_tray_and_saves_the_game_again()
    {
        var game = HeadlessGame.StartPlaying(Ads(LocalAdBehaviour.Watch));
        var over = game.EndTheGame();
        game.Frame();

        game.TapRevive(over);
        var pressedAt = game.Time;
        Assert.True(game.Ads.IsShowing);
        game.RunUntil(() => OverScreen() is null, LocalAdProvider.RewardedSeconds + 0.5, "the revival");

        // The revival must wait for the whole video: at most one frame early and two frames late.
        Assert.InRange(game.Time - pressedAt, LocalAdProvider.RewardedSeconds - FrameSeconds, LocalAdProvider.RewardedSeconds + 2 * FrameSeconds);
        Assert.False(over.ScoreShown);
        AssertRevived(game);
        // The shared assertions look only at the top of the stack. This one also rules out any
        // screen left underneath.
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        var tray = TrayKinds();
        Assert.Equal("Single", tray[0]);
        Assert.Equal("Single", tray[1]);
        Assert.Contains(tray[2], RevivalKinds);
        // Gives the new pieces half a second to reach their resting scale in the tray before it is
        // measured.
        game.Advance(0.5);
        Assert.All(Enumerable.Range(0, 3), slot => Assert.Equal(BlockTrayManager.TrayScale, PlayHelpers.PieceIn(slot)!.LocalScale));
        var stored = GameDocument.Parse(game.Store.GetString(PrefKeys.GameData));
        // Saved names carry the "(Clone)" suffix and the keys count from 1, so tray slot 0 holding
        // "Single" must be stored as suggestedObject1 = "Single(Clone)".
        Assert.Equal(tray.Select(k => k + "(Clone)"), Enumerable.Range(1, 3).Select(i => GameDocument.GetValue(stored, "suggestedObject" + i)));
        Assert.Equal(Play.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), GameDocument.GetValue(stored, "currentScore"));
    }

    [Fact]
    public void A_revival_pressed_late_and_watched_to_its_end_is_granted_without_a_score_step_behind_the_video()
    {
        var game = HeadlessGame.StartPlaying(Ads(LocalAdBehaviour.Watch));
        var over = game.EndTheGame();
        // Pressing this late leaves only about two seconds of countdown, so one that kept running
        // during the video could end first.
        game.RunUntil(() => over.ShownDigit == 2, 8, "the countdown shows 2");

        game.TapRevive(over);
        // Waits for either outcome, so that a wrong score step stops the wait and is reported by
        // the assertion below with its own message.
        game.RunUntil(() => OverScreen() is null || over.ScoreShown, LocalAdProvider.RewardedSeconds + 0.5, "the revival or the score step");

        Assert.False(over.ScoreShown, "the countdown ran out while the video was playing");
        game.RunUntil(() => OverScreen() is null, 1, "the revival");
        AssertRevived(game);
        Assert.DoesNotContain("open-score", game.Audio.Played);
    }

    [Fact]
    public void Closing_the_video_early_ends_the_offer_at_once_without_a_revival()
    {
        var game = HeadlessGame.StartPlaying(Ads(LocalAdBehaviour.Watch));
        var over = game.EndTheGame();
        game.Frame();
        game.TapRevive(over);
        game.Advance(1);
        Assert.True(over.isPause);

        game.Tap(game.Ads.Card!.Find("Card/btn-Close")!);
        // The close may take effect within the tap or on the following frame. Both are accepted,
        // but nothing later.
        if (!over.ScoreShown)
            game.Frame();

        Assert.True(over.ScoreShown);
        Assert.Equal(0, over.ShownDigit);
        Assert.False(game.Ads.IsShowing);
        Assert.Same(over, OverScreen());
        Assert.True(over.gameOverScoreContent!.ActiveSelf);
        // Runs past the moment the full video would have ended, to show that no delayed reward
        // arrives.
        game.Advance(LocalAdProvider.RewardedSeconds);
        Assert.Same(over, OverScreen());
        Assert.Equal(0, game.Store.GetInt(PrefKeys.IsComeBackLife));
    }

    /// <summary>
    /// The video closed by its × at any moment before its end, whenever the revival was asked for:
    /// nothing is granted, not even once the video's time has passed, and the game stays as it ended.
    /// </summary>
    [Theory]
    [InlineData(8, 0.3)]
    [InlineData(8, 1.0)]
    [InlineData(8, LocalAdProvider.RewardedSeconds - 0.2)]
    [InlineData(4, 1.0)]
    [InlineData(2, 1.0)]
    [InlineData(2, LocalAdProvider.RewardedSeconds - 0.2)]
    public void A_video_closed_before_its_end_grants_nothing_and_the_score_follows(int pressedAtDigit, double closedAfter)
    {
        var game = HeadlessGame.StartPlaying(Ads(LocalAdBehaviour.Watch));
        var over = game.EndTheGame();
        // The tray and board are recorded before the press, so the end of the test can show that
        // nothing was dealt or cleared.
        var tray = TrayKinds();
        var board = game.FilledWithColours();
        game.RunUntil(() => over.ShownDigit == pressedAtDigit, GameOver.OfferSeconds, $"the countdown shows {pressedAtDigit}");
        game.TapRevive(over);
        game.Advance(closedAfter);
        // Guards the test's own premise: a finished video would have granted the revival, and
        // closing it early would go untested.
        Assert.True(game.Ads.IsShowing, "the video ended before it was closed");

        var close = game.Ads.Card!.Find("Card/btn-Close")!;
        // The button is held for 0.1 s while the video keeps running. In the latest cases, 0.2 s
        // before the end, the release still comes about 0.1 s before it.
        game.Host.PointerDown(game.ScreenOf(close));
        game.Advance(0.1);
        game.Host.PointerUp(game.ScreenOf(close));
        game.Frame();
        game.Frame();

        Assert.False(game.Ads.IsShowing);
        Assert.True(over.ScoreShown);
        game.Advance(LocalAdProvider.RewardedSeconds + GameOver.OfferSeconds);
        Assert.Same(over, OverScreen());
        Assert.Equal(new[] { "GamePlay", "GameOver" }, game.StackNames);
        Assert.Equal(tray, TrayKinds());
        Assert.Equal(board, game.FilledWithColours());
        Assert.Equal(0, game.Store.GetInt(PrefKeys.IsComeBackLife));
        // A granted revival saves the game, so a missing key shows that none happened, not even
        // briefly.
        Assert.False(game.Store.HasKey(PrefKeys.GameData));
        Assert.DoesNotContain("come-back", game.Audio.Played);
    }

    /// <summary>
    /// Covers a provider that fails at once, with no pause, and one that never answers, where the
    /// countdown stands still for AdAnswerSeconds before it resumes.
    /// </summary>
    [Theory]
    [InlineData(LocalAdBehaviour.Fail, 0.0)]
    [InlineData(LocalAdBehaviour.Silent, GameOver.AdAnswerSeconds)]
    public void Without_a_video_the_countdown_resumes_and_the_offer_ends_without_a_revival(LocalAdBehaviour behaviour, double pausedSeconds)
    {
        var game = HeadlessGame.StartPlaying(Ads(behaviour));
        var over = game.EndTheGame();
        var openedAt = game.Time;
        game.Advance(1);

        game.TapRevive(over);
        var left = over.time;
        if (pausedSeconds > 0)
        {
            // Stops 0.1 s short of the time limit, where the remaining time must be unchanged. The
            // next 0.2 s then crosses the limit by 0.1 s.
            game.Advance(pausedSeconds - 0.1);
            Assert.Equal(left, over.time);
            Assert.True(over.isPause);
        }
        game.Advance(0.2);
        Assert.False(over.isPause);
        Assert.True(over.time < left);
        Assert.False(game.Ads.IsShowing);

        var endedAt = RunUntilScoreStep(game, over, 9);
        // The pause is added to the eight seconds and not taken out of them, so the player loses
        // no offer time to a missing video.
        Assert.InRange(endedAt - openedAt, 8 + pausedSeconds - FrameSeconds, 8 + pausedSeconds + 4 * FrameSeconds);
        Assert.Same(over, OverScreen());
        Assert.Equal(0, game.Store.GetInt(PrefKeys.IsComeBackLife));
        Assert.Equal(1, AdService.RewardRequests);
    }

    [Fact]
    public void With_advertisements_off_the_revival_is_granted_at_the_press()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var over = game.EndTheGame();
        game.Frame();

        game.TapRevive(over);

        Assert.False(game.Ads.IsShowing);
        AssertRevived(game);
        Assert.Equal(0, AdService.RewardRequests);
        Assert.Contains("come-back", game.Audio.Played);
    }

    [Fact]
    public void The_revival_ripple_covers_every_cell_once_in_four_rings_from_the_centre_and_keeps_the_board_and_score()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var over = game.EndTheGame();
        game.Frame();
        var filled = game.FilledWithColours();
        var score = Play.Score;
        // The combo has to be above zero here, or its reset to 0 at the end would prove nothing.
        Assert.Equal(1, Play.combo);
        var effects = Play.Node.Find("Stage/Effects")!;
        // Effects already present when the game ended are remembered by node, so that only those
        // created by the revival are counted.
        var grey = effects.Children.ToHashSet();
        var seen = new Dictionary<Node, double>();
        void Collect()
        {
            foreach (var node in effects.Children)
            {
                if (node.Name == "overGrayEffect(Clone)" && !grey.Contains(node) && !seen.ContainsKey(node))
                    seen[node] = game.Time;
            }
        }

        game.TapRevive(over);
        var revivedAt = game.Time;
        // The first ring appears with the press itself, so it is collected before any frame has
        // passed.
        Collect();
        while (game.Time < revivedAt + 0.5)
        {
            game.Frame();
            Collect();
        }

        (int Row, int Column) CellAt(Vector2 world) =>
            game.Board.BlockList.Where(b => Vector2.Distance(b.block.Node.WorldPosition, world) < 1f).Select(b => (b.rowId, b.columnId)).Single();
        // Dividing by the ring interval and rounding turns a time into a ring number: an effect
        // seen 1.1 intervals after the press belongs to ring 1, so a small frame delay does no
        // harm.
        var rings = seen.GroupBy(p => Math.Round((p.Value - revivedAt) / PlayMeasures.RippleRingSeconds)).OrderBy(g => g.Key).ToList();
        Assert.Equal(new[] { 0.0, 1, 2, 3 }, rings.Select(g => g.Key));
        for (var ring = 0; ring < 4; ring++)
        {
            var cells = rings[ring].Select(p => CellAt(p.Key.WorldPosition)).ToList();
            Assert.Equal(cells.Count, cells.Distinct().Count());
            // The smallest distance to an edge gives the ring. Cell (3, 3) has distance 3 and
            // belongs to ring 0, while corner (0, 0) has distance 0 and belongs to ring 3.
            Assert.All(cells, c => Assert.Equal(3 - ring, new[] { c.Row, c.Column, 7 - c.Row, 7 - c.Column }.Min()));
            // The rings hold 4, 12, 20 and 28 cells, which add up to the 64 of the board.
            Assert.Equal(8 * ring + 4, cells.Count);
        }
        Assert.Equal(64, seen.Count);
        Assert.Equal(filled, game.FilledWithColours());
        Assert.Equal(score, Play.Score);
        Assert.Equal(0, Play.combo);
        Assert.Equal(0, Play.comboMoves);
    }
}
