using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's hooks into the settings menus; each does nothing when its menu is absent.</summary>
public sealed partial class GamePlay
{
    /// <summary>Moves the settings holder above the new play screen; activates nothing.</summary>
    public void EnableSettingsMenu()
    {
        var settings = SettingsContent.instance;
        if (settings?.settings_gameplay_new is not null)
            settings.Node.SetAsLastSibling();
    }

    public void DisableSettingsMenu() => SettingsContent.instance?.settings_gameplay?.SetActive(false);

    /// <summary>The menu button: shows the play screen's slide-in menu.</summary>
    public void ShowGamePlayMenu()
    {
        var menu = SettingsContent.instance?.settings_gameplay;
        if (menu is null)
            return;
        SettingsContent.instance!.Node.SetAsLastSibling();
        menu.GetComponent<Settings>()?.OnMenuButtonPressed();
    }

    /// <summary>The settings button: opens the play screen's settings panel and pauses the game.</summary>
    public void ShowSettingsPanel()
    {
        AudioManager.instance?.PlayButtonClickSound();
        var panel = SettingsContent.instance?.settings_gameplay_new;
        if (panel is null)
            return;
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.Play("Open-Settings");
        if (GameController.instance?.PeekWindow() is { Name: ScreenNames.GamePlay })
            PlayPause.Take(NewSettings.PauseOwner);
        GameController.instance?.PushWindow(panel);
    }
}
