using Tessaro.Engine;

namespace Tessaro;

/// <summary>The registration rule of app-wide components: the first copy stays, a later one removes its own node.</summary>
internal static class AppWide
{
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance is { IsAlive: true } && !ReferenceEquals(instance, self))
        {
            self.Node.Destroy();
            return false;
        }
        instance = self;
        return true;
    }
}
