using Tessaro.Engine;

namespace Tessaro;

/// <summary>Score pop-ups over the board. Stand-in until scoring is built.</summary>
public sealed class GameAddNumberManager : Component
{
    public static GameAddNumberManager? instance;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }
}
