namespace Tessaro;

/// <summary>
/// The score of one game: points, the combo and its run of moves without a clear, the record being
/// played against, and which period records this game has broken. Pure bookkeeping: the play screen
/// shows it and plays the feedback.
/// </summary>
public sealed class ScoreState
{
    public const int PointsPerLine = 10;

    public int Score { get; set; }

    /// <summary>The record the game plays against, raised as the score passes it.</summary>
    public int BestScore { get; set; }

    /// <summary>The points of the move being handed over.</summary>
    public int MoveScore { get; set; }

    public int Combo { get; set; }

    /// <summary>Moves since the last clear; a third without one ends the combo.</summary>
    public int ComboMoves { get; set; }

    public int TotalMoves { get; set; }

    /// <summary>The next record to beat.</summary>
    public BestType BestType { get; set; } = BestType.None;

    /// <summary>The last record this game broke.</summary>
    public BestType BrokenType { get; set; } = BestType.None;

    public bool TodayBroken { get; set; }

    public bool WeekBroken { get; set; }

    public bool MonthBroken { get; set; }

    public bool AllBroken { get; set; }

    public bool AnyRecordBroken => TodayBroken || WeekBroken || MonthBroken || AllBroken;

    /// <summary>Combo bookkeeping for a placement that completed <paramref name="lines"/> lines; sets the move's points.</summary>
    public void ScoreMove(int lines)
    {
        if (lines >= 1)
        {
            Combo = ComboMoves >= 3 ? 1 : Combo + 1;
            MoveScore = PointsPerLine * lines * Combo;
            ComboMoves = 0;
        }
        else
        {
            ComboMoves++;
            if (ComboMoves > 2)
                Combo = 0;
        }
    }

    /// <summary>The score after a move's points: it stops at the largest score there is instead of wrapping round.</summary>
    public static int AddPoints(int score, int points) => (int)Math.Clamp((long)score + points, int.MinValue, int.MaxValue);

    /// <summary>A new game on the same screen: nothing scored, no record broken yet.</summary>
    public void Restart()
    {
        Score = TotalMoves = Combo = ComboMoves = 0;
        BestType = BestType.None;
        ForgetBrokenRecords();
    }

    public void ForgetBrokenRecords() => TodayBroken = WeekBroken = MonthBroken = AllBroken = false;
}
