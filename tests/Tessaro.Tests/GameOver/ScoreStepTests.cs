/*
 * Follows the game-over screen from the moment the offer is over or skipped. The tests set a
 * score, stored records or a used revival beforehand, reach the score step through the "no thanks"
 * button where an offer is shown, and then read the digits, badge and texts from the card. Scores
 * are read back from the digit pictures, so the check covers what a player sees as well as the
 * values behind it. One test plays three endings in a row to count requests for the full-screen
 * video.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.GameOverFlow;

/// <summary>The score step of the game-over screen: straight after a used revival, the count-up, the record display, the full-screen video.</summary>
public class ScoreStepTests
{
    private const double FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    private static GamePlay Play => PlayHelpers.Play;

    /// <summary>
    /// Turns each child's picture into its index in the digit art and joins the indices, so
    /// pictures 1, 2, 3 and 4 read as 1234. A lone unknown picture gives -1, which fails the range
    /// check, and an empty row cannot be parsed.
    /// </summary>
    private static int ShownNumber(Node digitRow) =>
        int.Parse(string.Concat(digitRow.Children.Select(d => Array.IndexOf(DigitArt.GameOver, d.GetComponent<Image>()!.sprite))), CultureInfo.InvariantCulture);

    [Fact]
    public void After_a_revival_the_next_game_over_goes_straight_to_the_score_and_offers_no_second_revival()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var first = game.EndTheGame();
        game.Frame();
        game.TapRevive(first);
        // Lets the revival finish before the game is ended a second time.
        game.Advance(0.6);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.IsComeBackLife));

        var second = game.EndTheGame();

        Assert.True(second.ScoreShown);
        Assert.False(second.gameOverTipContent!.ActiveSelf);
        Assert.True(second.gameOverScoreContent!.ActiveSelf);
        // The second game over uses up the flag: it goes back to 0, so a later game can offer a
        // revival again.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.IsComeBackLife));
        // Waits longer than a whole offer. ShownDigit still at -1 shows that no countdown ran
        // behind the score.
        game.Advance(GameOver.OfferSeconds + 1);
        Assert.Equal(-1, second.ShownDigit);
        Assert.Same(second, OverScreen());
        Assert.Equal(new[] { "GamePlay", "GameOver" }, game.StackNames);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1234)]
    public void The_final_score_counts_up_to_exactly_its_value_in_half_a_second_and_never_beyond(int score)
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        Play.Score = score;
        // Starts the ending sequence directly, because ending the game through the helper plays a
        // last move whose points would change the score under test.
        Play.StartSequence(Play.LoadGameOver(GamePlay.NoMovesReason));
        game.RunUntil(() => OverScreen() is not null, GamePlay.ReasonSeconds + 0.1, "the game-over screen opens");
        var over = OverScreen()!;
        game.Frame();
        game.TapNoThanks(over);
        var display = over.gameOverScoreContent!.FindChild("NormalScore")!.GetComponent<GameOverNormalScore>()!;
        // The half second is timed from the start of the count-up and not from the tap, so any
        // delay before it does not count.
        game.RunUntil(() => display.isChangeNumber, 0.2, "the count-up starts");
        var startedAt = game.Time;
        var row = display.ScoreTrans!;
        var shown = new List<int> { ShownNumber(row) };
        // A score of 0 is already reached at the start, so it has no climb to time.
        double? reachedAt = score == 0 ? startedAt : null;
        while (game.Time < startedAt + 1)
        {
            game.Frame();
            shown.Add(ShownNumber(row));
            if (reachedAt is null && shown[^1] == score)
                reachedAt = game.Time;
        }

        Assert.Equal(0, shown[0]);
        // Checked for every frame, so an overshoot that is corrected a frame later still fails.
        Assert.All(shown, s => Assert.InRange(s, 0, score));
        // Equal to its own sorted copy means the number never goes down.
        Assert.Equal(shown.OrderBy(s => s), shown);
        Assert.Equal(score, shown[^1]);
        Assert.Equal(score, display.tmpScore);
        // One node per digit and no leading zeros: 1234 needs four children and 0 needs one.
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture).Length, row.ChildCount);
        if (score > 0)
            Assert.InRange(reachedAt!.Value - startedAt, 0.5 - FrameSeconds, 0.5 + 2 * FrameSeconds);
    }

    /// <summary>
    /// Stores the four records with the stamps of the current day, week and month, reckoned from
    /// the headless game's default date. The game must run on that date for the stamps to match.
    /// </summary>
    internal static void StoreRecords(IPreferenceStore store, int all, int month, int week, int day)
    {
        var today = HeadlessGame.DefaultNow.Date;
        // Days back to Monday, with Sunday as the last day of the week: Sunday (0) gives 6 and
        // Monday (1) gives 0.
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7));
        var first = today.AddDays(1 - today.Day);
        string Stamp(DateTime date) => DateTimeManager.GetTimeStamp(date).ToString(CultureInfo.InvariantCulture);
        store.SetInt(PrefKeys.AllBestScore, all);
        store.SetInt(PrefKeys.MonthBestScore, month);
        store.SetString(PrefKeys.MonthBestTime, Stamp(first));
        store.SetInt(PrefKeys.WeekBestScore, week);
        store.SetString(PrefKeys.WeekBestTime, Stamp(monday));
        store.SetInt(PrefKeys.DayBestScore, day);
        store.SetString(PrefKeys.DayBestTime, Stamp(today));
    }

    /// <summary>Records before the game (all, month, week, day; none for a fresh store) and what the score step shows for a final score of 240 plus the last move's points.</summary>
    public static TheoryData<string, int[]?, BestType> BrokenRecords => new()
    {
        { "a fresh store: the all-time record", null, BestType.ALL },
        { "only the day record is beaten", new[] { 1000, 500, 400, 5 }, BestType.Day },
        { "the day and the week records are beaten: the last one shows", new[] { 1000, 500, 200, 5 }, BestType.Week },
    };

    /// <summary>
    /// With records of 1000, 500, 200 and 5, a score a little above 240 beats the day and the week
    /// but not the month, so the week's badge shows. On a fresh store all are beaten and the
    /// all-time badge wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_shows_the_record_display_with_the_badge_of_the_last_record_broken(string why, int[]? records, BestType badge)
    {
        var store = new MemoryPreferenceStore();
        if (records is not null)
            StoreRecords(store, records[0], records[1], records[2], records[3]);
        var game = HeadlessGame.StartPlaying(NoAds, store);
        Play.Score = 240;
        var over = game.EndTheGame();
        game.Frame();
        game.TapNoThanks(over);
        game.Advance(0.1);

        var best = over.gameOverScoreContent!.FindChild("BestScore")!;
        Assert.True(best.ActiveSelf, why);
        Assert.False(over.gameOverScoreContent.FindChild("NormalScore")!.ActiveSelf, why);
        // The badges are compared by picture name, so the two sprites need not be the same object.
        Assert.Equal(PlayScreenHud.BestBadge(badge).Name, best.GetComponent<GameOverBestScore>()!.img_BestTip!.sprite!.Name);
        Assert.Equal(Play.Score, best.GetComponent<GameOverBestScore>()!.CurScore);
    }

    /// <summary>
    /// The final score is 240 plus the last move's points and must stay under 300, the day's
    /// record. That is the lowest of the four and therefore the one named as the next goal.
    /// </summary>
    [Fact]
    public void Without_a_broken_record_the_score_shows_with_the_easiest_record_to_aim_for()
    {
        var store = new MemoryPreferenceStore();
        StoreRecords(store, all: 1000, month: 500, week: 400, day: 300);
        var game = HeadlessGame.StartPlaying(NoAds, store);
        Play.Score = 240;
        var over = game.EndTheGame();
        game.Frame();
        game.TapNoThanks(over);
        game.Advance(0.1);

        var normal = over.gameOverScoreContent!.FindChild("NormalScore")!;
        Assert.True(normal.ActiveSelf);
        Assert.False(over.gameOverScoreContent.FindChild("BestScore")!.ActiveSelf);
        var display = normal.GetComponent<GameOverNormalScore>()!;
        Assert.Equal(Language.Get("best.day"), display.txt_BestTip!.text);
        Assert.Equal("300", display.txt_BestScore!.text);
        Assert.Equal(Play.Score, display.CurScore);
    }

    [Fact]
    public void The_full_screen_video_comes_at_the_second_score_step_of_a_run_only()
    {
        var game = HeadlessGame.StartPlaying(Ads(LocalAdBehaviour.Watch));
        var requests = new List<int>();
        for (var ending = 0; ending < 3; ending++)
        {
            var over = game.EndTheGame();
            game.Frame();
            game.TapNoThanks(over);
            // The count is taken right after each score step begins. It adds up over the run, so
            // 0, 1, 1 means one request, made at the second ending.
            requests.Add(AdService.FullScreenRequests);
            // Returns without waiting when no video is showing, as after the first and third
            // endings.
            game.RunUntil(() => !game.Ads.IsShowing, LocalAdProvider.FullScreenSeconds + 0.5, "the video ends");
            game.Advance(0.6);
            game.TapRetry(over);
            Assert.Null(OverScreen());
            // Waits until the new game has dealt its pieces, since the next round of the loop ends
            // that game.
            game.Advance(BlockTrayManager.ResetDealDelay + 0.1);
        }

        Assert.Equal(new[] { 0, 1, 1 }, requests);
    }
}
