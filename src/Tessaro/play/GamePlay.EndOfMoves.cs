using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The end-of-moves test, the game-over sequence, the grey overlay and the revival ripple.</summary>
public sealed partial class GamePlay
{
    public const string NoMovesReason = "游戏结束";
    public const double ReasonSeconds = 2.0;

    /// <summary>Set while a game-over sequence runs or its screen is up, so one game ends once.</summary>
    private bool gameOverRunning;

    public bool IsGameOverRunning => gameOverRunning;

    /// <summary>Tries every tray piece on every empty cell; ends the game when none fits; shades the tray.</summary>
    public void CheckForRestObjectPlacing()
    {
        var tray = Node.Find(NodePaths.PlayTray);
        if (tray is null || Board is null)
            return;
        var pieces = TraySlots.PiecesIn(tray);
        if (pieces.Count == 0)
            return;
        // The held piece is asked about like any other: the test never touches the selection.
        var fits = pieces.Select(piece => piece.GetComponent<Block>()?.ObjectDetails is { } shape && Board.BlockList.FitsAnywhere(shape)).ToList();
        if (!fits.Contains(true))
            StartSequence(LoadGameOver(NoMovesReason), nameof(LoadGameOver));
        StartSequence(SetPlaceObjectColor(pieces, fits));
    }

    /// <summary>Greys the board, deletes the stored game, shows the reason for 2 s, then opens "GameOver".</summary>
    public IEnumerator LoadGameOver(string reason)
    {
        // Two reasons can end one placement (no moves and a bomb); the first one shows, once.
        if (gameOverRunning)
            yield break;
        gameOverRunning = true;
        Scene.Log.Info($"game over: \"{reason}\"");
        TimeBar.Holds.Take(TimerBar.GameOverHold);
        SetBlockGrayEffect();
        GameDataManager.instance?.SaveData(true);
        ReasonBanner.Show(GameOverReason, reason);
        AudioManager.instance?.PlaySound(AudioClipType.GameOver, 0);
        yield return Wait.Seconds(ReasonSeconds);
        var screen = GameController.instance?.SpawnUIScreen(ScreenNames.GameOver, true);
        screen?.GetComponent<IScoreCard>()?.setScore(Score, curBreakedType, Scores.AnyRecordBroken);
        GameOverReason?.SetActive(false);
    }

    /// <summary>What a granted revival does to the play screen, after the tray has been dealt.</summary>
    internal void Revive()
    {
        gameOverRunning = false;
        TimeBar.Revive(GamePlayMode == GameMode.timer);
        combo = 0;
        comboMoves = 0;
        StartSequence(SetComeBackLifeEffect());
        Feedback.SetComboFlame(false);
    }
}
