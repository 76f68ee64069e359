using Tessaro.Engine;

namespace Tessaro;

/// <summary>The dialog "QuitconfirmGame": OK quits the program 0.4 s later (the game is saved after every move).</summary>
public sealed class QuitconfirmGame : Component
{
    public const double QuitDelay = 0.4;

    public void OnOkButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.OnCloseButtonPressed();
        // The dialog is gone by then: the quit is the shell's, not this node's, delayed call.
        var scene = Scene;
        GameController.instance?.Invoke(() => QuitGame(scene), QuitDelay);
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }

    private static void QuitGame(Scene scene)
    {
        scene.Log.Info("Quitting Game..");
        scene.Quit();
    }
}
