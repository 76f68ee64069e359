using Tessaro.Engine;

namespace Tessaro;

/// <summary>The screen "Store": a placeholder that says the store is not open.</summary>
public sealed class Store : Component
{
    public void OnOkButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();

    private static void Close()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }
}
