using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The older slide-in settings menu, on the main screen ("Settings-Screen-Main") and on the play
/// screen ("Settings-Screen-GamePlay"). Its own toggle button opens it and, while it is open, closes
/// it again; so does the back handler (Esc): the menu leaves the screen and the stack together.
/// </summary>
public sealed class Settings : Component, IBackHandler
{
    public Image? MenuButtonImage { get; set; }

    public Picture? MenuOpenedSprite { get; set; }

    public Picture? MenuClosedSprite { get; set; }

    public Node? SettingContent { get; set; }

    public bool isMenuOpened { get; set; }

    /// <summary>
    /// The pause is taken and released under the node's name, so the name must not change while the
    /// menu is open.
    /// </summary>
    private string PauseOwner => Node.Name;

    public void OnMenuButtonPressed()
    {
        if (!ButtonPress.Accept(1.0f))
            return;
        if (isMenuOpened)
            CloseAndLeaveStack();
        else
            OpenMenu();
    }

    public void OpenMenu()
    {
        Node.SetActive(true);
        isMenuOpened = true;
        if (MenuButtonImage is not null)
            MenuButtonImage.sprite = MenuOpenedSprite;
        Node.GetComponent<Animator>()?.Play("Open-Settings");
        if (GameController.instance?.PeekWindow() is { Name: ScreenNames.GamePlay })
            PlayPause.Take(PauseOwner);
        GameController.instance?.PushWindow(Node);
    }

    public void CloseMenu()
    {
        ButtonPress.Click();
        isMenuOpened = false;
        if (MenuButtonImage is not null)
            MenuButtonImage.sprite = MenuClosedSprite;
        // Without an Animator, or when Play does not return true, no clip will run, so the node is
        // hidden at once.
        if (Node.GetComponent<Animator>()?.Play("Close-Settings") != true)
            Node.SetActive(false);
        PlayPause.Release(PauseOwner);
    }

    /// <summary>Back takes the menu off the stack, then closes it: one left open would sit over the screen that now takes the keys.</summary>
    public bool AnswerBack(GameController controller)
    {
        controller.WindowStack.Pop();
        CloseIfOpen();
        return true;
    }

    public void CloseIfOpen()
    {
        if (isMenuOpened)
            CloseMenu();
    }

    public void OnLeaderBoardButtonPressed() => OpenFromMenu(ScreenNames.Statistics);

    public void OnAchievementsButtonPressed() => OpenFromMenu(ScreenNames.Achievements);

    public void OnAboutButtonPressed() => OpenFromMenu(ScreenNames.About);

    public void OnKeysButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        CloseAndLeaveStack();
        GameController.instance?.SpawnUIScreen(ScreenNames.KeysCard, true);
    }

    /// <summary>Home leaves the game through the dialog that says the game is discarded.</summary>
    public void OnHomeButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        CloseAndLeaveStack();
        if (GameController.instance?.PeekWindow() is { Name: ScreenNames.GamePlay })
            GameController.instance.SpawnUIScreen(ScreenNames.QuitconfirmPlay, true);
    }

    /// <summary>Restart asks first, as home does: the game in progress would be thrown away.</summary>
    public void OnRestartButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        CloseAndLeaveStack();
        RestartConfirm.Open(RestartGame);
    }

    private static void RestartGame()
    {
        BlockTrayManager.instance?.ResetGame();
        GameDataManager.instance?.ResetGameData();
    }

    /// <summary>Reset-all-data asks first, in its own dialog.</summary>
    public void OnResetAllDataButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        CloseAndLeaveStack();
        GameController.instance?.SpawnUIScreen(ScreenNames.ResetAllData, true);
    }

    public void OnQuitButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        CloseAndLeaveStack();
        GameController.instance?.SpawnUIScreen(ScreenNames.QuitconfirmGame, true);
    }

    /// <summary>
    /// Also covers a node switched off without CloseMenu: a flag left true would make the next
    /// toggle press close instead of open, and the pause would stay held.
    /// </summary>
    protected override void OnDisable()
    {
        isMenuOpened = false;
        if (MenuButtonImage is not null)
            MenuButtonImage.sprite = MenuClosedSprite;
        PlayPause.Release(PauseOwner);
    }

    /// <summary>Closes the menu and takes its entry off the stack, wherever it lies.</summary>
    private void CloseAndLeaveStack()
    {
        var controller = GameController.instance;
        if (controller is not null && ReferenceEquals(controller.PeekWindow(), Node))
            controller.OnBackButtonPressed();
        else
            controller?.RemoveFromStack(Node);
        CloseIfOpen();
    }

    /// <summary>The menu gives way to the screen it opens; closing that goes back to the screen under the menu.</summary>
    private void OpenFromMenu(string screen)
    {
        if (!ButtonPress.Accept())
            return;
        CloseAndLeaveStack();
        GameController.instance?.SpawnUIScreen(screen, true);
    }
}
