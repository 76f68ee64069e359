namespace Tessaro;

/// <summary>The button convention: ask for the touch lock, then click; a refused press does nothing.</summary>
internal static class ButtonPress
{
    public static bool Accept(float lockSeconds = 0.5f)
    {
        if (InputManager.instance?.canInput(lockSeconds, true) != true)
            return false;
        Click();
        return true;
    }

    public static void Click() => AudioManager.instance?.PlayButtonClickSound();
}
