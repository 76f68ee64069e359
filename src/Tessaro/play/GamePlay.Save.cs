using System.Globalization;

namespace Tessaro;

/// <summary>Writing the score state into the saved game after a move.</summary>
public sealed partial class GamePlay
{
    /// <summary>Writes scores and combo into the document, advances the undo snapshots and saves.</summary>
    public void SaveBoardData()
    {
        var data = GameDataManager.instance;
        if (data?.GameDoc.DocumentElement is null)
            return;
        WriteTrailingCells();
        GameDocument.SetValue(data.GameDoc, "totalScore", Text(BestScore));
        GameDocument.SetValue(data.GameDoc, "currentScore", Text(Score));
        GameDocument.SetValue(data.GameDoc, "curCombo", Text(combo));
        GameDocument.SetValue(data.GameDoc, "curComboMoves", Text(comboMoves));
        data.lastMoveData = data.currentMoveData;
        data.currentMoveData = data.GameDocText();
        data.SaveData(false);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
