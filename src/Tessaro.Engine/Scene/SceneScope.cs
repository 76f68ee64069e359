namespace Tessaro.Engine;

/// <summary>While it lasts, a scene is the current one of its thread; disposing it brings back the one before.</summary>
public readonly struct SceneScope : IDisposable
{
    private readonly Scene? previous;

    internal SceneScope(Scene? previous) => this.previous = previous;

    public void Dispose() => Scene.Restore(previous);
}
