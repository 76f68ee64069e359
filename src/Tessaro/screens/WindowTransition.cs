using Tessaro.Engine;

namespace Tessaro;

/// <summary>A screen's opening and closing transition. Stand-in until transitions are built: closing removes at once.</summary>
public sealed class WindowTransition : Component
{
    public void OnWindowAdded()
    {
    }

    public void OnWindowRemove() => Node.Destroy();
}
