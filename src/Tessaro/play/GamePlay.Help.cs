namespace Tessaro;

/// <summary>The play screen's hand-over to the tutorial.</summary>
public sealed partial class GamePlay
{
    /// <summary>A completed row ("row") or column (any other text) while the tutorial runs.</summary>
    public void CompletedOnhelp(string Completed)
    {
        if (GameDataManager.instance?.isHelpRunning != 1 || Node.GetComponent<ClassicHelp_Gameplay>() is not { } help)
            return;
        if (Completed == "row")
            help.OnRowComplete();
        else
            help.OnColumnComplete();
    }
}
