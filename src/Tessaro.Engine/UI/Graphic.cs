namespace Tessaro.Engine;

/// <summary>Something drawn on the node's rectangle; it can be the target of pointer raycasts.</summary>
public abstract class Graphic : Component
{
    public Color4 color { get; set; } = Color4.White;

    public bool raycastTarget { get; set; } = true;
}
