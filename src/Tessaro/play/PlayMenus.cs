using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play screen's buttons into the menus, the settings panel and the records; each does nothing
/// when its menu is absent.
/// </summary>
public static class PlayMenus
{
    /// <summary>Moves the settings holder above the new play screen; activates nothing.</summary>
    public static void RaiseSettingsHolder()
    {
        var settings = SettingsContent.instance;
        if (settings?.settings_gameplay_new is not null)
            settings.Node.SetAsLastSibling();
    }

    public static void CloseSlideInMenu() => SettingsContent.instance?.settings_gameplay?.SetActive(false);

    /// <summary>The menu button: shows the play screen's slide-in menu.</summary>
    public static void ShowSlideInMenu()
    {
        var menu = SettingsContent.instance?.settings_gameplay;
        if (menu is null)
            return;
        SettingsContent.instance!.Node.SetAsLastSibling();
        menu.GetComponent<Settings>()?.OnMenuButtonPressed();
    }

    /// <summary>The settings button: opens the play screen's settings panel and pauses the game.</summary>
    public static void ShowSettingsPanel()
    {
        AudioManager.instance?.PlayButtonClickSound();
        var panel = SettingsContent.instance?.settings_gameplay_new;
        if (panel is null)
            return;
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.Play("Open-Settings");
        if (GameController.instance?.PeekWindow() is { Name: ScreenNames.GamePlay })
            PlayPause.Take(PauseOwners.PlaySettings);
        GameController.instance?.PushWindow(panel);
    }

    /// <summary>The records button.</summary>
    public static void ShowRecords()
    {
        if (InputManager.instance?.canInput(0.5f, true) != true)
            return;
        AudioManager.instance?.PlayButtonClickSound();
        GameController.instance?.SpawnUIScreen(ScreenNames.BestRecordPanel, true);
    }
}
