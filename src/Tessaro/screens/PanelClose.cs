using Tessaro.Engine;

namespace Tessaro;

/// <summary>Lets a control or an animation of a panel hide or destroy the panel.</summary>
public sealed class PanelClose : Component
{
    public void ClosePanel() => Node.SetActive(false);

    public void DestroyPanel() => Node.Destroy();
}
