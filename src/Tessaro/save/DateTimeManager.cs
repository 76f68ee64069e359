using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The day, week, month and all-time best scores. A period's stored time is the stamp of its first
/// day: seconds from 1970-01-01 to that local date taken as if it were universal time, so that
/// consecutive dates are exactly 86400 apart whatever the time zone.
/// </summary>
public sealed class DateTimeManager : Component
{
    public static DateTimeManager? instance
    {
        get => Registered.Get<DateTimeManager>();
        set => Registered.Set<DateTimeManager>(value);
    }

    /// <summary>Whole days between the previous launch's date and today.</summary>
    public static int lastOpenedDays
    {
        get => GameSession.Current.LastOpenedDays;
        set => GameSession.Current.LastOpenedDays = value;
    }

    public const long dayTimeStamp = 86400;

    private IPreferenceStore Store => Scene.Store;

    private DateTime Today => Scene.Calendar.Now.Date;

    protected override void Awake() => AppWide.Claim(this);

    protected override void Start()
    {
        // The launch's dates and any records whose period has ended reach the store as one write.
        using var launch = Store.WriteTogether();
        UpdateDateData();
        CheckAllBest(0);
        CheckMonthBest(0);
        CheckWeekBest(0);
        CheckDayBest(0);
    }

    public static long GetTimeStamp(DateTime time) => (time.Date.Ticks - 621355968000000000L) / 10000000L;

    public bool CheckAllBest(int curScore)
    {
        if (Store.GetInt(PrefKeys.AllBestScore, 0) >= curScore)
            return false;
        Store.SetInt(PrefKeys.AllBestScore, curScore);
        return true;
    }

    public bool CheckDayBest(int curScore) =>
        CheckPeriod(curScore, PrefKeys.DayBestScore, PrefKeys.DayBestTime, Today, _ => dayTimeStamp);

    public bool CheckWeekBest(int curScore)
    {
        var monday = Today.AddDays(-(((int)Today.DayOfWeek + 6) % 7));
        return CheckPeriod(curScore, PrefKeys.WeekBestScore, PrefKeys.WeekBestTime, monday, _ => 7 * dayTimeStamp);
    }

    public bool CheckMonthBest(int curScore)
    {
        var first = Today.AddDays(-(Today.Day - 1));
        return CheckPeriod(curScore, PrefKeys.MonthBestScore, PrefKeys.MonthBestTime, first, DaysOfStoredMonth);
    }

    public List<BestScoreRecord> GetAllRecordData() => new()
    {
        new BestScoreRecord(BestType.Day, Store.GetInt(PrefKeys.DayBestScore, 0), false),
        new BestScoreRecord(BestType.Week, Store.GetInt(PrefKeys.WeekBestScore, 0), false),
        new BestScoreRecord(BestType.Month, Store.GetInt(PrefKeys.MonthBestScore, 0), false),
        new BestScoreRecord(BestType.ALL, Store.GetInt(PrefKeys.AllBestScore, 0), false),
    };

    /// <summary>The easiest record to beat: the lowest of the four.</summary>
    public BestType GetCurBestType(out int Score)
    {
        var records = GetAllRecordData();
        records.Sort(BestScoreRecord.Compare);
        if (Store.GetInt(PrefKeys.AllBestScore, 0) == 0)
        {
            Score = 0;
            return BestType.ALL;
        }
        Score = records[0].Score;
        return records[0].type;
    }

    /// <summary>The next period record to beat; the all-time one while none exists yet.</summary>
    public BestType GetNextBestType(out int Score, bool isTodayBreaked, bool isWeekBreaked, bool isMonthBreaked, bool isAllBreaked)
    {
        var records = new List<BestScoreRecord>
        {
            new(BestType.Day, Store.GetInt(PrefKeys.DayBestScore, 0), isTodayBreaked),
            new(BestType.Week, Store.GetInt(PrefKeys.WeekBestScore, 0), isWeekBreaked),
            new(BestType.Month, Store.GetInt(PrefKeys.MonthBestScore, 0), isMonthBreaked),
        };
        records.Sort(BestScoreRecord.Compare);
        if (Store.GetInt(PrefKeys.AllBestScore, 0) == 0)
        {
            Score = 0;
            return BestType.ALL;
        }
        var next = records.FirstOrDefault(r => !r.isBreaked);
        if (next is null)
        {
            Score = Store.GetInt(PrefKeys.MonthBestScore, 0);
            return BestType.Month;
        }
        Score = next.Score;
        return next.type;
    }

    /// <summary>The key of the record's drawn name in the language tables; empty for none.</summary>
    public static string GetBestTypeKey(BestType t) => t switch
    {
        BestType.ALL => "best.all",
        BestType.Day => "best.day",
        BestType.Week => "best.week",
        BestType.Month => "best.month",
        _ => "",
    };

    public static string GetBestTypeName(BestType t) => t switch
    {
        BestType.ALL => "历史最佳",
        BestType.Day => "今日最佳",
        BestType.Week => "本周最佳",
        BestType.Month => "本月最佳",
        _ => "",
    };

    /// <summary>Remembers the first launch and counts the days since the previous one.</summary>
    public void UpdateDateData()
    {
        var todayText = DateText(Today);
        if (Store.GetString(PrefKeys.FirstOpenedDate, "").Length == 0)
            Store.SetString(PrefKeys.FirstOpenedDate, todayText);
        var last = ParseDate(Store.GetString(PrefKeys.LastOpenedDate, todayText)) ?? Today;
        lastOpenedDays = (int)(Today - last.Date).TotalDays;
        Store.SetString(PrefKeys.LastOpenedDate, todayText);
    }

    private bool CheckPeriod(int curScore, string scoreKey, string timeKey, DateTime periodStart, Func<long, long> length)
    {
        var stored = Store.GetInt(scoreKey, 0);
        var storedTime = long.TryParse(Store.GetString(timeKey, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var t) ? t : 0;
        var start = GetTimeStamp(periodStart);
        if (start - storedTime >= length(storedTime))
        {
            Store.SetString(timeKey, start.ToString(CultureInfo.InvariantCulture));
            Store.SetInt(scoreKey, curScore);
            return true;
        }
        if (stored >= curScore)
            return false;
        Store.SetInt(scoreKey, curScore);
        return true;
    }

    /// <summary>Seconds in the month whose 1st has the stored stamp.</summary>
    private static long DaysOfStoredMonth(long storedStamp)
    {
        var date = new DateTime(621355968000000000L + Math.Max(0, storedStamp) * 10000000L);
        return DateTime.DaysInMonth(date.Year, date.Month) * dayTimeStamp;
    }

    // The date texts only need to read back to the same date, so they use a fixed form.
    private static string DateText(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static DateTime? ParseDate(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
}
