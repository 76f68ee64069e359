namespace Tessaro.Engine;

/// <summary>
/// What a host paints under the canvas and out to the window's edges: a vertical gradient that runs
/// from <see cref="Top"/> at the canvas's top edge to <see cref="Bottom"/> at its bottom edge (and
/// keeps those colours beyond them), and, outside the canvas, a faint lattice of rounded squares in
/// the <see cref="Blocks"/> colours that fades in away from the canvas's edge.
/// </summary>
public sealed record Backdrop(Color4 Top, Color4 Bottom, IReadOnlyList<Color4> Blocks)
{
    /// <summary>The lattice's pitch and the squares' side, in canvas units.</summary>
    public const float Pitch = 150f;

    public const float BlockSize = 58f;
}
