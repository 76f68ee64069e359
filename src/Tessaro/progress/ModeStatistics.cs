namespace Tessaro;

/// <summary>
/// The record of play in one mode. A game counts from its first move; its points count as they are
/// scored, so the average takes in the game in progress. Seconds are those the play screen was in
/// front and running.
/// </summary>
public readonly record struct ModeStatistics(
    int GamesPlayed,
    int TotalPoints,
    int BestScore,
    int BestCombo,
    int LinesCleared,
    int BoardClears,
    int SecondsPlayed,
    int MostLinesAtOnce,
    int LongestGameSeconds)
{
    public int AverageScore => GamesPlayed == 0 ? 0 : TotalPoints / GamesPlayed;

    /// <summary>The figures as stored, each under its name (the last part of its key).</summary>
    public IEnumerable<(string Figure, int Value)> Figures()
    {
        yield return (nameof(GamesPlayed), GamesPlayed);
        yield return (nameof(TotalPoints), TotalPoints);
        yield return (nameof(BestScore), BestScore);
        yield return (nameof(BestCombo), BestCombo);
        yield return (nameof(LinesCleared), LinesCleared);
        yield return (nameof(BoardClears), BoardClears);
        yield return (nameof(SecondsPlayed), SecondsPlayed);
        yield return (nameof(MostLinesAtOnce), MostLinesAtOnce);
        yield return (nameof(LongestGameSeconds), LongestGameSeconds);
    }

    public static ModeStatistics FromFigures(Func<string, int> figure) => new(
        figure(nameof(GamesPlayed)),
        figure(nameof(TotalPoints)),
        figure(nameof(BestScore)),
        figure(nameof(BestCombo)),
        figure(nameof(LinesCleared)),
        figure(nameof(BoardClears)),
        figure(nameof(SecondsPlayed)),
        figure(nameof(MostLinesAtOnce)),
        figure(nameof(LongestGameSeconds)));

    /// <summary>The record after one move; every sum stops at the largest number instead of wrapping round.</summary>
    public ModeStatistics After(MoveReport move, int secondsSinceLastMove, int gameSeconds) => this with
    {
        GamesPlayed = Add(GamesPlayed, move.FirstOfGame ? 1 : 0),
        TotalPoints = Add(TotalPoints, move.Points),
        BestScore = Math.Max(BestScore, move.Score),
        BestCombo = Math.Max(BestCombo, move.Combo),
        LinesCleared = Add(LinesCleared, move.Lines),
        BoardClears = Add(BoardClears, move.ClearedBoard ? 1 : 0),
        SecondsPlayed = Add(SecondsPlayed, secondsSinceLastMove),
        MostLinesAtOnce = Math.Max(MostLinesAtOnce, move.Lines),
        LongestGameSeconds = Math.Max(LongestGameSeconds, gameSeconds),
    };

    /// <summary>The record after play that was no move (the stretch before a game over).</summary>
    public ModeStatistics AfterTime(int seconds, int gameSeconds) => this with
    {
        SecondsPlayed = Add(SecondsPlayed, seconds),
        LongestGameSeconds = Math.Max(LongestGameSeconds, gameSeconds),
    };

    public static ModeStatistics operator +(ModeStatistics a, ModeStatistics b) => new(
        Add(a.GamesPlayed, b.GamesPlayed),
        Add(a.TotalPoints, b.TotalPoints),
        Math.Max(a.BestScore, b.BestScore),
        Math.Max(a.BestCombo, b.BestCombo),
        Add(a.LinesCleared, b.LinesCleared),
        Add(a.BoardClears, b.BoardClears),
        Add(a.SecondsPlayed, b.SecondsPlayed),
        Math.Max(a.MostLinesAtOnce, b.MostLinesAtOnce),
        Math.Max(a.LongestGameSeconds, b.LongestGameSeconds));

    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);
}
