namespace Tessaro.Engine;

/// <summary>
/// What one scene keeps by type: the components others call register here, and a game keeps its
/// run-scoped objects here, so they live and die with the scene and two scenes never share one.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<Type, object> entries = new();

    /// <summary>The object registered under <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class => entries.TryGetValue(typeof(T), out var entry) ? (T)entry : null;

    /// <summary>Registers <paramref name="value"/> under <typeparamref name="T"/>; null forgets the entry.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value is null)
            entries.Remove(typeof(T));
        else
            entries[typeof(T)] = value;
    }

    /// <summary>The object registered under <typeparamref name="T"/>, made and registered the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } found)
            return found;
        var made = create();
        entries[typeof(T)] = made;
        return made;
    }
}
