using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screen "Statistics", which the menus' Leaderboard opens: the day, week, month and all-time
/// records, and one mode's statistics at a time, chosen by its tab. Its ×, OK and Esc close it.
/// </summary>
public sealed class StatisticsScreen : Component
{
    /// <summary>Each figure's row: its label's key, and how the value reads.</summary>
    public static readonly IReadOnlyList<(string Key, Func<ModeStatistics, object> Value)> Figures =
    [
        ("stats.games", s => s.GamesPlayed),
        ("stats.average", s => s.AverageScore),
        ("stats.best", s => s.BestScore),
        ("stats.combo", s => s.BestCombo),
        ("stats.lines", s => s.LinesCleared),
        ("stats.boardclears", s => s.BoardClears),
        ("stats.time", s => new PlayedTime(s.SecondsPlayed)),
    ];

    public static readonly IReadOnlyList<(BestType Type, string Key)> Records =
    [
        (BestType.Day, "best.day"),
        (BestType.Week, "best.week"),
        (BestType.Month, "best.month"),
        (BestType.ALL, "best.all"),
    ];

    public GameMode Mode { get; private set; } = GameMode.classic;

    /// <summary>The value text of each figure, in <see cref="Figures"/> order.</summary>
    public List<Text> FigureValues { get; } = new();

    /// <summary>The value text of each record, in <see cref="Records"/> order.</summary>
    public List<Text> RecordValues { get; } = new();

    /// <summary>Each mode's tab, with the mark that shows which one is chosen.</summary>
    public Dictionary<GameMode, Image> Tabs { get; } = new();

    /// <summary>A dialog over the game: the time bar waits while the player reads.</summary>
    protected override void OnEnable() => IPlayRound.Current?.TimeBar.Holds.Take(this);

    protected override void OnDestroy() => IPlayRound.Current?.TimeBar.Holds.Release(this);

    protected override void Start()
    {
        Mode = GameSession.Of(Scene).Mode;
        Show();
    }

    public void ShowMode(GameMode mode)
    {
        if (!ButtonPress.Accept())
            return;
        Mode = mode;
        Show();
    }

    public void OnCloseButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        IPlayRound.Current?.TimeBar.Holds.Release(this);
        GameController.instance?.OnCloseButtonPressed();
    }

    private void Show()
    {
        var records = DateTimeManager.instance?.GetAllRecordData() ?? new List<BestScoreRecord>();
        for (var i = 0; i < Records.Count && i < RecordValues.Count; i++)
            RecordValues[i].text = Decimal(records.FirstOrDefault(r => r.type == Records[i].Type)?.Score ?? 0);
        var statistics = PlayStatistics.Read(Scene, Mode);
        for (var i = 0; i < Figures.Count && i < FigureValues.Count; i++)
        {
            var value = Figures[i].Value(statistics);
            if (value is PlayedTime time)
            {
                time.ShowOn(FigureValues[i]);
                continue;
            }
            LocalizedText.Show(FigureValues[i], "");
            FigureValues[i].text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        foreach (var (mode, mark) in Tabs)
            mark.Node.SetActive(mode == Mode);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
