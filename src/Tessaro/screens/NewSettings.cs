using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's settings panel. Stand-in until the settings menus are built.</summary>
public sealed class NewSettings : Component
{
    public void CloseMenu() => Node.SetActive(false);
}
