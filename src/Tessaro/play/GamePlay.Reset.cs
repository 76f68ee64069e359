namespace Tessaro;

/// <summary>The play component's share of starting a new game on the same screen.</summary>
public sealed partial class GamePlay
{
    internal void ResetScoreState()
    {
        Score = TotalMoves = combo = comboMoves = 0;
        if (txtScore is not null)
            txtScore.text = "0";
        bestType = BestType.None;
        SetNumber(0);
        SetComboFlame(false);
        IsTodayBreak = IsWeekBreak = IsMonthBreak = IsAllBreak = false;
        gameOverRunning = false;
        SetBestTip();
    }
}
