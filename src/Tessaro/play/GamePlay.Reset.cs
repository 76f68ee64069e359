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
        // A game-over sequence still in flight belongs to the game being dropped: it must not end the new one.
        StopSequence(nameof(LoadGameOver));
        GameOverReason?.SetActive(false);
        DestroyGrayEffect(true);
        gameOverRunning = false;
        SetBestTip();
    }

    /// <summary>Every live bomb's cell gets the plain block picture back and loses its label.</summary>
    internal void ResetBombs()
    {
        foreach (var bomb in bombPlacingDetails)
        {
            var cell = bomb.block.block;
            if (cell.Node.ChildCount > 0)
                cell.sprite = blockImage ?? cell.sprite;
        }
        ClearBombs();
    }

    internal void ResetTimerForNewGame()
    {
        if (GamePlayMode != GameMode.timer)
            return;
        TimerValue = TotalTimerValue;
        SetTimer(0);
    }
}
