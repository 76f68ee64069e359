using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's settings panel. Stand-in until the settings menus are built.</summary>
public sealed class NewSettings : Component
{
    /// <summary>Hides the panel and releases the time bar's hold that opening it took.</summary>
    public void CloseMenu()
    {
        GamePlay.instance?.TogglePauseGame(false, Node);
        Node.SetActive(false);
    }
}
