using Tessaro.Engine;

namespace Tessaro;

/// <summary>The registration rule of app-wide components: the first copy stays, a later one removes its own node.</summary>
internal static class AppWide
{
    public static bool Claim<T>(T self) where T : Component
    {
        var registry = self.Scene.Registry;
        if (registry.Get<T>() is { IsAlive: true } first && !ReferenceEquals(first, self))
        {
            self.Node.Destroy();
            return false;
        }
        registry.Set(self);
        return true;
    }
}
