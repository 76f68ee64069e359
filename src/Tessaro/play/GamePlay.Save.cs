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
        Effects.WriteTrailingCells();
        DocumentWrites.SetScores(data.GameDoc, Score, combo, comboMoves);
        data.lastMoveData = data.currentMoveData;
        data.currentMoveData = data.GameDocText();
        data.SaveData(false, SaveValues);
    }

    /// <summary>What a save of this game writes besides its cells, tray and scores.</summary>
    public SaveValues SaveValues => new(BestScore, GamePlayMode, TimerValue);
}
