namespace Tessaro;

/// <summary>The play component's share of starting a new game on the same screen.</summary>
public sealed partial class GamePlay
{
    public void ResetScoreState()
    {
        Scores.Restart();
        if (txtScore is not null)
            txtScore.text = "0";
        SetNumber(0);
        Feedback.SetComboFlame(false);
        // A game-over sequence still in flight belongs to the game being dropped: it must not end the new one.
        StopSequence(nameof(LoadGameOver));
        GameOverReason?.SetActive(false);
        Overlays.RemoveGrey(true);
        gameOverRunning = false;
        SetBestTip();
    }
}
