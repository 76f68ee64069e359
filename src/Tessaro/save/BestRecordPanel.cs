using Tessaro.Engine;

namespace Tessaro;

/// <summary>The records panel. Stand-in until the records are built: closing removes it.</summary>
public sealed class BestRecordPanel : Component
{
    public void ClosePanel() => Node.Destroy();
}
