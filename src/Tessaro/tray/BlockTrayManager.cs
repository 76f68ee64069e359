using Tessaro.Engine;

namespace Tessaro;

/// <summary>The tray of offered pieces. Stand-in until the tray is built: it deals nothing.</summary>
public sealed class BlockTrayManager : Component
{
    public static BlockTrayManager? instance;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }
}
