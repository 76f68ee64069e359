using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The undo button and redrawing a restored score.</summary>
public sealed partial class GamePlay
{
    /// <summary>True when a placement has been saved since the last undo, and the game is not over.</summary>
    public bool HasMoveToUndo => GameDataManager.instance?.lastMoveData.Length > 0 && !gameOverRunning;

    /// <summary>Undoes the last move; unlike other buttons it takes no touch lock.</summary>
    public void OnUndoButtonPressed()
    {
        if (!HasMoveToUndo)
            return;
        // A dropped piece is not a move until its hand-over has scored, dealt and saved it: undoing
        // before that would rebuild the board under it and then save its score over the undone state.
        // Once the game-over sequence has started the game is over: an undo would bring it back.
        if (PlacementsInFlight > 0 || gameOverRunning)
            return;
        BlockManager.instance?.ProcessUndo();
        AudioManager.instance?.PlayButtonClickSound();
    }

    /// <summary>Shows a score at once, as text and as the digit row.</summary>
    public void ShowScore(int score)
    {
        if (txtScore is not null)
            txtScore.text = score.ToString(CultureInfo.InvariantCulture);
        SetNumber(score);
    }
}
