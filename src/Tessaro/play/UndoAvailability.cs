using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Greys the undo button and takes its clicks away while there is nothing to undo: a press then would
/// restore the same position and use up the game's one undo. Sits beside <see cref="GamePlay"/>.
/// </summary>
public sealed class UndoAvailability : Component, IFrameStep
{
    private GamePlay? owner;

    void IFrameStep.Update()
    {
        var play = owner ??= Node.GetComponent<GamePlay>()!;
        var button = play.btnUndo;
        if (button is null || !button.Node.ActiveSelf)
            return;
        var usable = play.HasMoveToUndo;
        if (button.interactable == usable)
            return;
        // The button greys itself while switched off.
        button.interactable = usable;
    }
}
