using System.Xml;

namespace Tessaro;

/// <summary>
/// The game document, its undo steps and the resume decision as they were when the tutorial began.
/// The tutorial plays on a fresh document of its own; putting these back when it ends leaves nothing
/// of its board, tray or moves for the game that follows.
/// </summary>
public sealed class SetAsideGame
{
    private readonly XmlDocument document;
    private readonly string lastMove;
    private readonly string currentMove;
    private readonly bool resuming;

    private SetAsideGame(GameDataManager data)
    {
        document = data.GameDoc;
        lastMove = data.lastMoveData;
        currentMove = data.currentMoveData;
        resuming = data.PlayFromLastStatus;
    }

    /// <summary>Keeps the current game aside and gives the data manager a fresh document with nothing to undo or resume.</summary>
    public static SetAsideGame Take(GameDataManager data)
    {
        var kept = new SetAsideGame(data);
        data.GameDoc = GameDocument.CreateFresh();
        data.lastMoveData = "";
        data.currentMoveData = "";
        data.PlayFromLastStatus = false;
        return kept;
    }

    public void PutBack(GameDataManager data)
    {
        data.GameDoc = document;
        data.lastMoveData = lastMove;
        data.currentMoveData = currentMove;
        data.PlayFromLastStatus = resuming;
    }
}
