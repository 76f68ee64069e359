namespace Tessaro;

/// <summary>The play screen's hooks into the settings menus.</summary>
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
}
