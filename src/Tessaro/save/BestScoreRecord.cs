namespace Tessaro;

/// <summary>One period record: its type, its score, and whether the running game has beaten it.</summary>
public sealed class BestScoreRecord
{
    public BestScoreRecord(BestType t, int s, bool Breaded)
    {
        type = t;
        Score = s;
        isBreaked = Breaded;
    }

    public BestType type { get; set; }

    public int Score { get; set; }

    public bool isBreaked { get; set; }

    /// <summary>Lowest score first; on equal scores the longer period (larger type value) first.</summary>
    public static int Compare(BestScoreRecord a, BestScoreRecord b)
    {
        var byScore = a.Score.CompareTo(b.Score);
        return byScore != 0 ? byScore : ((int)b.type).CompareTo((int)a.type);
    }
}
