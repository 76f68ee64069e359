using Tessaro.Engine;

namespace Tessaro;

/// <summary>A close button for the screen on top of the stack.</summary>
public sealed class PanelClose : Component
{
    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }
}
