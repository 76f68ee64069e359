using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A component whose node, or the pieces it keeps, a message must never cover: the board, its cells,
/// the tray's slots. Messages know them only by this, so they need nothing of play.
/// </summary>
public interface IMessageObstacle
{
    /// <summary>Whether this node (the component's own, or one of its grandchildren) is a piece or the board.</summary>
    bool Covers(Node node);
}
