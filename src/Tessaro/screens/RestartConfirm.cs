using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The dialog "RestartConfirm": a restart asked for from a menu throws the game in progress away, so
/// it asks first. OK runs the restart of the menu that opened it; the game stays paused while it is up.
/// </summary>
public sealed class RestartConfirm : Component
{
    public const string PauseOwner = ScreenNames.RestartConfirm;

    /// <summary>What OK does: the opening menu's own restart.</summary>
    public Action? Restart { get; set; }

    /// <summary>Opens the dialog over the play screen, if that is in front; nothing otherwise.</summary>
    public static void Open(Action restart)
    {
        if (GameController.instance is not { } controller || controller.PeekWindow() is not { Name: ScreenNames.GamePlay })
            return;
        if (controller.SpawnUIScreen(ScreenNames.RestartConfirm, true)?.GetComponent<RestartConfirm>() is { } dialog)
            dialog.Restart = restart;
    }

    protected override void OnEnable() => PlayPause.Take(PauseOwner);

    protected override void OnDisable() => PlayPause.Release(PauseOwner);

    public void OnOkButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        Close();
        Restart?.Invoke();
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            Close();
    }

    private static void Close()
    {
        // The game runs again as the dialog starts to slide away, not half a second later.
        PlayPause.Release(PauseOwner);
        GameController.instance?.OnCloseButtonPressed();
    }
}
