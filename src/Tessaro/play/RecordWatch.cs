namespace Tessaro;

/// <summary>
/// The score against the day, week, month and all-time records: which are broken in this game, the
/// record to beat next, and the record-breaking effect.
/// </summary>
public sealed class RecordWatch
{
    private readonly ScoreState scores;
    private readonly ScoreDisplay display;

    public RecordWatch(ScoreState scores, ScoreDisplay display)
    {
        this.scores = scores;
        this.display = display;
    }

    /// <summary>Each record the score beats is stored; the answer says which were beaten.</summary>
    public static RecordsBroken? Store(int score)
    {
        var records = DateTimeManager.instance;
        if (records is null)
            return null;
        return new RecordsBroken(records.CheckDayBest(score), records.CheckWeekBest(score), records.CheckMonthBest(score), records.CheckAllBest(score));
    }

    public readonly record struct RecordsBroken(bool Day, bool Week, bool Month, bool All);

    /// <summary>After the count-up: the records broken are marked and shown, and the best score follows the score.</summary>
    public void Show(RecordsBroken? broken)
    {
        if (broken is not { } records)
            return;
        var (day, week, month, all) = records;
        if (scores.BestType == BestType.ALL && all)
        {
            display.ShowBestTypeName(BestType.ALL);
            scores.AllBroken = true;
            scores.BrokenType = BestType.ALL;
        }
        else
        {
            var broke = Break(day, scores.TodayBroken, BestType.Day, v => scores.TodayBroken = v);
            broke |= Break(week, scores.WeekBroken, BestType.Week, v => scores.WeekBroken = v);
            broke |= Break(month, scores.MonthBroken, BestType.Month, v => scores.MonthBroken = v);
            if (broke)
                PlayBreakEffect();
        }
        if (scores.Score <= scores.BestScore)
            return;
        scores.BestScore = scores.Score;
        display.ShowBestScore(scores.BestScore);
        display.ShowBestTypeName(scores.BestType);
        if (scores.BestType != BestType.ALL)
            ShowNextToBeat();
    }

    private bool Break(bool broken, bool already, BestType type, Action<bool> mark)
    {
        if (!broken || already)
            return false;
        mark(true);
        scores.BestType = type;
        scores.BrokenType = type;
        return true;
    }

    /// <summary>The record to beat: the next unbroken period record, or the all-time one on a fresh store.</summary>
    public void ShowNextToBeat()
    {
        var records = DateTimeManager.instance;
        if (records is null)
            return;
        scores.BestType = records.GetNextBestType(out var score, scores.TodayBroken, scores.WeekBroken, scores.MonthBroken, scores.AllBroken);
        display.ShowBestScore(score);
        display.ShowBestTypeName(scores.BestType);
        scores.BestScore = score;
    }

    public void PlayBreakEffect()
    {
        AudioManager.instance?.PlaySound(AudioClipType.BreakRecord, 0);
        GameAddNumberManager.instance?.PlayBreakRecordEffect(scores.BestType);
    }
}
