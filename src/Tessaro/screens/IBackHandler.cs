namespace Tessaro;

/// <summary>
/// A screen that answers Back itself while it is on top of the stack. A screen without one is simply
/// closed (through its transition when it has one) and taken off the stack.
/// </summary>
public interface IBackHandler
{
    /// <summary>Does what Back means on this screen; true when the touch lock follows, as after closing a screen.</summary>
    bool AnswerBack(GameController controller);
}
