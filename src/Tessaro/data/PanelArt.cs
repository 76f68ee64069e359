/*
 * Holds the shared pictures for screens, drawn from shapes whose coordinates are fractions of the
 * picture, with y growing downwards. Shapes later in a list lie over earlier ones, so shadows and
 * backs come first. The pictures are static and shared between screens, and RoundedPanel makes the
 * plain one-shape panels.
 */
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

    /// <summary>
    /// The darker shape starts 0.01 lower than the face above it, so it shows as a thin lip along
    /// the bottom edge.
    /// </summary>
    public static readonly Picture BoardFrame = new("board-frame", new Vector2(128, 128), new PictureShape[]
    {
        new RoundedRectShape(new UnitRect(0, 0.01f, 1, 0.99f), Palette.BoardFrame.Darker(0.12f), 0.06f),
        new RoundedRectShape(new UnitRect(0, 0, 1, 0.98f), Palette.BoardFrame, 0.06f),
    });

    /// <summary>
    /// The radii 0.5 and 0.49 leave a narrow dark rim on every side, unlike the square frame's
    /// bottom lip.
    /// </summary>
    public static readonly Picture HexBoardFrame = new("hex-board-frame", new Vector2(128, 128), new PictureShape[]
    {
        new PolygonShape(Shapes.Regular(6, 0.5f, 0f), Palette.BoardFrame.Darker(0.12f)),
        new PolygonShape(Shapes.Regular(6, 0.49f, 0f), Palette.BoardFrame),
    });

    public static readonly Picture TraySlot = RoundedPanel("tray-slot", Palette.TraySlot, 0.18f);

    /// <summary>
    /// White, so that the tint given by the user of the picture decides the colour, as the timer's
    /// back and bar do.
    /// </summary>
    public static readonly Picture Pill = RoundedPanel("pill", Color4.White, 0.5f);

    /// <summary>
    /// The band begins at 0.82, just above the crown's lower edge at 0.85, so no gap opens between
    /// them.
    /// </summary>
    public static readonly Picture Crown = new("crown", new Vector2(48, 40), new PictureShape[]
    {
        new PolygonShape(new[] { new Vector2(0.05f, 0.3f), new Vector2(0.3f, 0.55f), new Vector2(0.5f, 0.1f), new Vector2(0.7f, 0.55f), new Vector2(0.95f, 0.3f), new Vector2(0.85f, 0.85f), new Vector2(0.15f, 0.85f) }, Palette.Accent),
        new RoundedRectShape(new UnitRect(0.15f, 0.82f, 0.7f, 0.14f), Palette.Accent.Darker(0.2f), 0.4f),
    });

    /// <summary>
    /// The centre is a white disc painted on top, not a hole, so it stays white over a coloured
    /// background.
    /// </summary>
    public static readonly Picture Gear = new("gear", new Vector2(64, 64), new PictureShape[]
    {
        new PolygonShape(Shapes.Regular(8, 0.46f, 22.5f), Palette.InkSoft),
        new EllipseShape(new UnitRect(0.14f, 0.14f, 0.72f, 0.72f), Palette.InkSoft),
        new EllipseShape(new UnitRect(0.34f, 0.34f, 0.32f, 0.32f), Color4.White),
    });

    /// <summary>
    /// The wide dark ellipse spans 0.08 to 0.92 and the cup 0.22 to 0.78, so the ellipse shows at
    /// both sides like handles. The stem overlaps both cup and foot slightly to hide the seams.
    /// </summary>
    public static readonly Picture Trophy = new("trophy", new Vector2(64, 64), new PictureShape[]
    {
        new EllipseShape(new UnitRect(0.08f, 0.12f, 0.84f, 0.5f), Palette.Accent.Darker(0.15f)),
        new RoundedRectShape(new UnitRect(0.22f, 0.08f, 0.56f, 0.5f), Palette.Accent, 0.35f),
        new RoundedRectShape(new UnitRect(0.44f, 0.55f, 0.12f, 0.22f), Palette.Accent.Darker(0.2f), 0.2f),
        new RoundedRectShape(new UnitRect(0.25f, 0.76f, 0.5f, 0.14f), Palette.Accent.Darker(0.2f), 0.4f),
    });

    public static Picture RoundedPanel(string name, Color4 colour, float roundness) =>
        new(name, new Vector2(128, 128), new PictureShape[] { new RoundedRectShape(UnitRect.Full, colour, roundness) });
}
