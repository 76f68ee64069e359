using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The undo button and redrawing a restored score.</summary>
public sealed partial class GamePlay
{
    /// <summary>How the undo button looks while there is no move to take back.</summary>
    public static readonly Color4 UndoDisabledTint = new(1, 1, 1, 0.4f);

    /// <summary>True when a placement has been saved since the last undo, and the game is not over.</summary>
    public bool HasMoveToUndo => GameDataManager.instance?.lastMoveData.Length > 0 && !gameOverRunning;

    /// <summary>
    /// Greys the button and takes its clicks away while there is nothing to undo: a press then would
    /// restore the same position and use up the game's one undo.
    /// </summary>
    private void ShowUndoAvailability()
    {
        var button = btnUndo;
        if (button is null || !button.Node.ActiveSelf)
            return;
        var usable = HasMoveToUndo;
        if (button.interactable == usable)
            return;
        button.interactable = usable;
        var tint = usable ? Color4.White : UndoDisabledTint;
        if (button.Node.GetComponent<Image>() is { } image)
            image.color = tint;
        if (button.Node.FindChild("Label")?.GetComponent<Text>() is { } label)
            label.color = tint;
    }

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
