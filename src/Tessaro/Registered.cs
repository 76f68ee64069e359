using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The components others call, found by type in the registry of the scene they serve (the thread's
/// current scene). Outside any scene nothing is registered.
/// </summary>
internal static class Registered
{
    public static T? Get<T>() where T : Component => Scene.Current?.Registry.Get<T>();

    public static void Set<T>(T? value) where T : Component =>
        (Scene.Current ?? throw new InvalidOperationException($"no scene is current on this thread to register {typeof(T).Name} with")).Registry.Set(value);
}
