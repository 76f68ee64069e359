using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Backgrounds, panels and small icons for the screens.</summary>
public static class PanelArt
{
    public static readonly Picture Background = new("background", new Vector2(72, 128), new PictureShape[]
    {
        new GradientRectShape(UnitRect.Full, Palette.BackgroundTop, Palette.BackgroundBottom),
    });

    public static readonly Picture BoardFrame = new("board-frame", new Vector2(128, 128), new PictureShape[]
    {
        new RoundedRectShape(new UnitRect(0, 0.01f, 1, 0.99f), Palette.BoardFrame.Darker(0.12f), 0.06f),
        new RoundedRectShape(new UnitRect(0, 0, 1, 0.98f), Palette.BoardFrame, 0.06f),
    });

    public static readonly Picture HexBoardFrame = new("hex-board-frame", new Vector2(128, 128), new PictureShape[]
    {
        new PolygonShape(Shapes.Regular(6, 0.5f, 0f), Palette.BoardFrame.Darker(0.12f)),
        new PolygonShape(Shapes.Regular(6, 0.49f, 0f), Palette.BoardFrame),
    });

    public static readonly Picture TraySlot = RoundedPanel("tray-slot", Palette.TraySlot, 0.18f);


    // Convex pieces only: three points of the crown over a band.
    public static readonly Picture Crown = new("crown", new Vector2(48, 40), new PictureShape[]
    {
        new PolygonShape(new[] { new Vector2(0.04f, 0.18f), new Vector2(0.34f, 0.62f), new Vector2(0.12f, 0.78f) }, Palette.Accent),
        new PolygonShape(new[] { new Vector2(0.5f, 0.04f), new Vector2(0.72f, 0.66f), new Vector2(0.28f, 0.66f) }, Palette.Accent),
        new PolygonShape(new[] { new Vector2(0.96f, 0.18f), new Vector2(0.88f, 0.78f), new Vector2(0.66f, 0.62f) }, Palette.Accent),
        new RoundedRectShape(new UnitRect(0.12f, 0.58f, 0.76f, 0.26f), Palette.Accent, 0.2f),
        new RoundedRectShape(new UnitRect(0.12f, 0.84f, 0.76f, 0.12f), Palette.Accent.Darker(0.2f), 0.4f),
        new EllipseShape(new UnitRect(0.44f, 0.0f, 0.12f, 0.14f), Palette.Accent.Lighter(0.3f)),
    });

    public static readonly Picture Gear = new("gear", new Vector2(64, 64), GearShapes());

    public static readonly Picture Trophy = new("trophy", new Vector2(64, 64), new PictureShape[]
    {
        new EllipseShape(new UnitRect(0.08f, 0.12f, 0.84f, 0.5f), Palette.Accent.Darker(0.15f)),
        new RoundedRectShape(new UnitRect(0.22f, 0.08f, 0.56f, 0.5f), Palette.Accent, 0.35f),
        new RoundedRectShape(new UnitRect(0.44f, 0.55f, 0.12f, 0.22f), Palette.Accent.Darker(0.2f), 0.2f),
        new RoundedRectShape(new UnitRect(0.25f, 0.76f, 0.5f, 0.14f), Palette.Accent.Darker(0.2f), 0.4f),
    });

    /// <summary>Eight square teeth around a ring, in white: the theme tints it.</summary>
    private static PictureShape[] GearShapes()
    {
        var shapes = new List<PictureShape>();
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.PI / 4f * i;
            var (dx, dy) = (MathF.Cos(angle), MathF.Sin(angle));
            var (px, py) = (-dy, dx);
            Vector2 At(float along, float across) => new(0.5f + dx * along + px * across, 0.5f + dy * along + py * across);
            shapes.Add(new PolygonShape(new[] { At(0.28f, -0.09f), At(0.47f, -0.07f), At(0.47f, 0.07f), At(0.28f, 0.09f) }, Color4.White));
        }
        // A ring, not a disc with a painted hole: the hole shows whatever lies under the gear.
        shapes.Add(new OutlineShape(Shapes.Regular(32, 0.25f), Color4.White, 0.19f));
        return shapes.ToArray();
    }

    /// <summary>A plain rounded panel; give its size so that the corners are not stretched.</summary>
    public static Picture RoundedPanel(string name, Color4 colour, float roundness, Vector2? size = null) =>
        new(name, size ?? new Vector2(128, 128), new PictureShape[] { new RoundedRectShape(UnitRect.Full, colour, roundness) });

    /// <summary>A white pill (fully rounded ends) drawn at its own size; tint it.</summary>
    public static Picture PillOf(Vector2 size) => new($"pill-{size.X}x{size.Y}", size, new PictureShape[] { new RoundedRectShape(UnitRect.Full, Color4.White, 1f) });
}
