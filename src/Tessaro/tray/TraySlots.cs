using Tessaro.Engine;

namespace Tessaro;

/// <summary>The tray's slot nodes, each holding at most one piece.</summary>
public static class TraySlots
{
    /// <summary>The pieces in the slots, in slot order; an empty slot gives none.</summary>
    public static List<Node> PiecesIn(Node tray)
    {
        var pieces = new List<Node>();
        for (var slot = 0; slot < tray.ChildCount; slot++)
        {
            if (tray.GetChild(slot).ChildCount > 0)
                pieces.Add(tray.GetChild(slot).GetChild(0));
        }
        return pieces;
    }
}
