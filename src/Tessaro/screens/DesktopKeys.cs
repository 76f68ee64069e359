using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The desktop's keys beyond playing a piece: Esc closes what is in front first (an advertisement,
/// else through the back handler the top menu, card or dialog; where that does
/// nothing, the dialog a desktop player expects), Enter on a dialog's default button, Ctrl+Z undo,
/// M and S for music and sound, P to pause a timer game.
/// </summary>
public sealed class DesktopKeys : Component, IFrameStep
{
    /// <summary>The pause hold P takes on a timer game.</summary>
    public const string KeyPauseOwner = PauseOwners.Keys;

    protected override void OnEnable() => InputManager.OnBackButtonPressedEvent += OnBackKey;

    protected override void OnDisable() => InputManager.OnBackButtonPressedEvent -= OnBackKey;

    private static GameController? Controller => GameController.instance;

    private static GamePlay? Play => GamePlay.instance is { IsAlive: true } play ? play : null;

    private static bool PlayScreenOnTop => Play is { } play && ReferenceEquals(Controller?.PeekWindow(), play.Node);

    private void OnBackKey()
    {
        if (Controller is not { } controller || !InputManager.isTouchAvailable || PlayStopped())
            return;
        if (Play?.PutBackHeldPiece() == true || CloseAdvertisement())
            return;
        switch (controller.PeekWindow()?.Name)
        {
            case ScreenNames.MainScreen:
                Open(controller, ScreenNames.QuitconfirmGame);
                break;
            case ScreenNames.GamePlay when PlayScreenOnTop:
                ReleaseKeyPause();
                Open(controller, ScreenNames.QuitconfirmPlay);
                break;
            case ScreenNames.GamePlayHelp:
                Play?.Node.GetComponent<ClassicHelp_Gameplay>()?.LeaveForHome();
                break;
            default:
                controller.OnBackButtonPressed();
                break;
        }
    }

    /// <summary>The play-time stop covers the game and is left only by quitting.</summary>
    private bool PlayStopped() =>
        Scene.Root.FindChild(LocalPlayTimeService.NodeName)?.GetComponent<LocalPlayTimeService>() is { HasStoppedPlay: true };

    /// <summary>An advertisement covers every screen: Esc closes it as its × does, and nothing under it.</summary>
    private static bool CloseAdvertisement()
    {
        if (AdService.Provider is not LocalAdProvider { Card: not null } ads)
            return false;
        ads.OnCloseButtonPressed();
        return true;
    }

    private static void Open(GameController controller, string dialog)
    {
        ButtonPress.Click();
        controller.SpawnUIScreen(dialog, true);
        InputManager.instance?.DisableTouchForDelay(0.5f);
    }

    private readonly List<TriggeredAction> actions = new();

    void IFrameStep.Update()
    {
        // Letters typed into a field are text, not commands.
        if (Scene.Events.FocusedText is Component { IsActiveAndEnabled: true } || Controller is null || KeysCard.IsCapturing)
            return;
        PlayInput.Collect(Scene.Events, actions);
        for (var i = 0; i < actions.Count; i++)
            OnAction(actions[i].Action);
        var pad = Scene.Events.PadButtonsThisFrame;
        for (var i = 0; i < pad.Count; i++)
        {
            if (pad[i] == PadButton.Start)
                OpenSettings();
        }
    }

    private static void OnAction(PlayAction action)
    {
        switch (action)
        {
            case PlayAction.Undo:
                Undo();
                break;
            case PlayAction.Music:
                ToggleMusic();
                break;
            case PlayAction.Sound:
                ToggleSound();
                break;
            case PlayAction.Pause:
                TogglePause();
                break;
        }
    }

    /// <summary>Start opens the settings of the screen in front, through its gear, as a click on it would.</summary>
    private static void OpenSettings()
    {
        if (Controller?.PeekWindow() is not { } top || top.Name is not (ScreenNames.MainScreen or ScreenNames.GamePlay))
            return;
        top.FindActiveDescendant(n => n.Name == NodePaths.SettingsButton)?.GetComponent<Button>()?.Click();
    }

    private static void Undo()
    {
        if (PlayScreenOnTop && Play is { btnUndo: { interactable: true, IsActiveAndEnabled: true } } play)
            play.OnUndoButtonPressed();
    }

    private static void ToggleMusic()
    {
        var on = !AudioManager.isMusicEnabled;
        AudioManager.instance?.ToggleMusicStatus(on);
        Toast.Show(on ? "toast.musicon" : "toast.musicoff");
    }

    private static void ToggleSound()
    {
        var on = !AudioManager.isSoundEnabled;
        AudioManager.instance?.ToggleSoundStatus(on);
        Toast.Show(on ? "toast.soundon" : "toast.soundoff");
    }

    /// <summary>P pauses a running timer game and resumes it; while paused no piece can be picked up.</summary>
    private static void TogglePause()
    {
        if (!PlayScreenOnTop || GamePlay.GamePlayMode != GameMode.timer)
            return;
        if (PlayPause.IsHeld(KeyPauseOwner))
        {
            ReleaseKeyPause();
            Toast.Show("toast.resumed");
            return;
        }
        Play?.PutBackHeldPiece();
        PlayPause.Take(KeyPauseOwner);
        // The toast names the key that resumes, whichever it is now.
        Toast.Show("toast.paused", KeyNames.Of(KeyBindings.Map, [PlayAction.Pause]));
    }

    private static void ReleaseKeyPause() => PlayPause.Release(KeyPauseOwner);
}
