using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The dialog "QuitconfirmPlay": leaving a running game for home. OK discards the game (board, tray,
/// stored game) and opens a new main screen; the game stays paused while the dialog is up.
/// </summary>
public sealed class QuitconfirmPlay : Component
{
    public const string PauseOwner = ScreenNames.QuitconfirmPlay;

    protected override void OnEnable() => PlayPause.Take(PauseOwner);

    protected override void OnDisable() => PlayPause.Release(PauseOwner);

    public void OnOkButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        BlockTrayManager.instance?.ResetGame();
        GameDataManager.instance?.ResetGameData();
        var controller = GameController.instance;
        if (controller is null)
            return;
        controller.OnCloseButtonPressed();
        if (controller.PeekWindow() is not { Name: ScreenNames.GamePlay })
            return;
        var play = controller.WindowStack.Pop();
        controller.SpawnUIScreen(ScreenNames.MainScreen, true);
        play.Destroy();
    }

    public void OnCloseButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        // The game runs again as the dialog starts to slide away, not half a second later.
        PlayPause.Release(PauseOwner);
        GameController.instance?.OnCloseButtonPressed();
    }
}
