namespace Tessaro;

/// <summary>The play component's share of starting a new game on the same screen.</summary>
public sealed partial class GamePlay
{
    internal void ResetScoreState()
    {
        Scores.Restart();
        if (txtScore is not null)
            txtScore.text = "0";
        SetNumber(0);
        SetComboFlame(false);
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
