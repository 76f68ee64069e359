using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The buttons of the intro screens. Each closes the intro on top, then opens the next screen; a play
/// screen opened so replaces the main screen under the intro.
/// </summary>
public sealed class IntroAndHelpScreen : Component
{
    /// <summary>Closes the intro before the click, so the tutorial's tray finds the flag already set.</summary>
    public void OnTutorialClick()
    {
        if (!Accept())
            return;
        SetHelpRunning(1);
        Close();
        Click();
        Open(ScreenNames.GamePlayHelp);
    }

    public void OnOkClick() => Go(helpRunning: 1, mode: null, ScreenNames.ClassicIntro2);

    public void OnhelpComplete() => Go(helpRunning: 0, mode: null, ScreenNames.GamePlay);

    public void OnBombModeIntroScreen() => Go(helpRunning: 0, GameMode.bomb, ScreenNames.GamePlay);

    public void OnPlusModeIntroScreen() => Go(helpRunning: 0, GameMode.plus, ScreenNames.GamePlay);

    public void OnTimerModeIntroScreen() => Go(helpRunning: 0, GameMode.timer, ScreenNames.GamePlay);

    /// <summary>
    /// Skips to the game, clicking after the screen has opened. The flag it leaves is cleared by the
    /// play screen itself, which has no tutorial step to hand placements to.
    /// </summary>
    public void OnClickSkip()
    {
        if (!Accept())
            return;
        Close();
        Open(ScreenNames.GamePlay);
        Click();
    }

    private static void Go(int helpRunning, GameMode? mode, string next)
    {
        if (!Accept())
            return;
        Click();
        SetHelpRunning(helpRunning);
        Close();
        if (mode is { } chosen)
            GamePlay.GamePlayMode = chosen;
        Open(next);
    }

    private static bool Accept() => InputManager.instance?.canInput(0.5f, true) == true;

    private static void Click() => AudioManager.instance?.PlayButtonClickSound();

    private static void SetHelpRunning(int value)
    {
        if (GameDataManager.instance is { } data)
            data.isHelpRunning = value;
    }

    private static void Close() => GameController.instance?.OnBackButtonPressed();

    private static void Open(string name) => GameController.instance?.SpawnUIScreen(name, true);
}
