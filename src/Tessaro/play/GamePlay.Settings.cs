namespace Tessaro;

/// <summary>The play screen's hooks into the settings menus, kept by <see cref="PlayMenus"/>.</summary>
public sealed partial class GamePlay
{
    public void EnableSettingsMenu() => PlayMenus.RaiseSettingsHolder();

    public void DisableSettingsMenu() => PlayMenus.CloseSlideInMenu();

    public void ShowSettingsPanel() => PlayMenus.ShowSettingsPanel();
}
