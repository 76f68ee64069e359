using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The frame drawn around the focused control: a ring in the theme's ink inside a halo of the
/// opposite lightness, so that one of the two stands out from any ground (at least 3 : 1) whatever
/// lies under it. Drawn above everything, it takes no press.
/// </summary>
public sealed class FocusRing : Component
{
    public const string NodeName = "FocusRing";

    /// <summary>How far the ring stands off the control, and the width of each of its two bands, in canvas units.</summary>
    public const float Gap = 4f;

    public const float Band = 4f;

    private readonly Image[] ring = new Image[4];
    private readonly Image[] halo = new Image[4];

    public static FocusRing Create(Scene scene)
    {
        var node = scene.CreateNode(NodeName, scene.Root);
        var focusRing = node.AddComponent<FocusRing>();
        for (var side = 0; side < 4; side++)
        {
            focusRing.halo[side] = Ui.Image(scene, "halo" + side, node, Vector2.Zero, Vector2.Zero, null);
            focusRing.ring[side] = Ui.Image(scene, "ring" + side, node, Vector2.Zero, Vector2.Zero, null);
        }
        node.SetActive(false);
        return focusRing;
    }

    /// <summary>The ring's colour and its halo's in the current look.</summary>
    public static (Color4 Ring, Color4 Halo) Colours()
    {
        if (HighContrastManager.IsOn)
            return (Color4.FromHex(0xFFD60A), Color4.Black);
        return ThemeManager.IsDark ? (Color4.FromHex(0xF4F6FB), Color4.FromHex(0x0B0E14)) : (Color4.FromHex(0x1B2233), Color4.White);
    }

    /// <summary>Frames the rectangle (world units), or hides the ring.</summary>
    public void Show(WorldRect? around)
    {
        if (around is not { } rect)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        Node.SetAsLastSibling();
        var (ringColour, haloColour) = Colours();
        var inner = rect.Grown(Gap);
        Frame(ring, inner, ringColour);
        Frame(halo, inner.Grown(Band), haloColour);
    }

    /// <summary>Four bars inside the outer edge of the rectangle.</summary>
    private static void Frame(Image[] bars, WorldRect outer, Color4 colour)
    {
        Place(bars[0], new WorldRect(outer.Left, outer.Top - Band, outer.Right, outer.Top), colour);
        Place(bars[1], new WorldRect(outer.Left, outer.Bottom, outer.Right, outer.Bottom + Band), colour);
        Place(bars[2], new WorldRect(outer.Left, outer.Bottom, outer.Left + Band, outer.Top), colour);
        Place(bars[3], new WorldRect(outer.Right - Band, outer.Bottom, outer.Right, outer.Top), colour);
    }

    private static void Place(Image bar, WorldRect at, Color4 colour)
    {
        bar.color = colour;
        bar.Node.WorldPosition = at.Centre;
        bar.Node.SizeDelta = new Vector2(at.Width, at.Height);
    }
}
