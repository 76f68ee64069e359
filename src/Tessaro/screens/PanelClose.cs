using Tessaro.Engine;

namespace Tessaro;

/// <summary>A close button for the screen on top of the stack, and the hooks that hide or destroy a panel.</summary>
public sealed class PanelClose : Component
{
    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }

    public void ClosePanel() => Node.SetActive(false);

    public void DestroyPanel() => Node.Destroy();
}
