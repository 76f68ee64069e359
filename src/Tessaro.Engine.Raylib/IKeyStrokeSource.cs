namespace Tessaro.Engine.Raylib;

/// <summary>Where the window's key strokes come from.</summary>
internal interface IKeyStrokeSource : IDisposable
{
    /// <summary>Appends every stroke since the last call, oldest first.</summary>
    void Drain(List<KeyStroke> strokes);
}
