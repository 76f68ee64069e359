using System.Globalization;

namespace Tessaro;

/// <summary>The undo button and redrawing a restored score.</summary>
public sealed partial class GamePlay
{
    /// <summary>Undoes the last move; unlike other buttons it takes no touch lock.</summary>
    public void OnUndoButtonPressed()
    {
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
