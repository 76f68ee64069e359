/*
 * Builds the settings' pictures from simple shapes, once, during static initialisation. Pair turns
 * one icon into an off and an on button by laying it over the disc from Round, and Bar supplies
 * the slanted strokes of the strike-through, the × and the check mark. Positions are shares of the
 * picture's size, from 0 to 1 with y running downwards, so the drawings do not depend on the pixel
 * size. On and Off must stay above the button pairs, which read them while the fields are being
 * filled.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The pictures of the settings: round on/off buttons with their icons, the switch, small marks.</summary>
public static class SettingsArt
{
    private static readonly Color4 On = Palette.ButtonGreen;
    private static readonly Color4 Off = Color4.FromHex(0x9AA3B5);

    /// <summary>
    /// Index 0 is the off picture and 1 the on picture, so the order inside Pair is part of what
    /// callers rely on.
    /// </summary>
    public static readonly Picture[] Music = Pair("music", MusicIcon());
    public static readonly Picture[] Sound = Pair("sound", SoundIcon());
    public static readonly Picture[] Shake = Pair("shake", ShakeIcon());

    public static readonly Picture SwitchTrack = PanelArt.PillOf(new Vector2(124, 60));

    /// <summary>
    /// The knob is 52 high against the track's 60, which leaves 8 to share above and below. The
    /// shadow is drawn first and shifted by 0.02 and 0.06, so it shows at the lower right.
    /// </summary>
    public static readonly Picture SwitchKnob = new("switch-knob", new Vector2(52, 52), new PictureShape[]
    {
        new EllipseShape(new UnitRect(0.02f, 0.06f, 0.96f, 0.94f), Color4.Black.WithAlpha(0.18f)),
        new EllipseShape(new UnitRect(0, 0, 0.96f, 0.94f), Color4.White),
    });

    /// <summary>An × in white, drawn with two bars (the font's × is small at button sizes).</summary>
    public static readonly Picture CloseMark = new("close-mark", new Vector2(64, 64), new PictureShape[]
    {
        new PolygonShape(Bar(new Vector2(0.26f, 0.26f), new Vector2(0.74f, 0.74f), 0.06f), Color4.White),
        new PolygonShape(Bar(new Vector2(0.74f, 0.26f), new Vector2(0.26f, 0.74f), 0.06f), Color4.White),
    });

    /// <summary>Three bars: the button that opens the slide-in menu.</summary>
    public static readonly Picture MenuBars = new("menu-bars", new Vector2(64, 64), new PictureShape[]
    {
        new RoundedRectShape(new UnitRect(0.18f, 0.24f, 0.64f, 0.1f), Color4.White, 1f),
        new RoundedRectShape(new UnitRect(0.18f, 0.45f, 0.64f, 0.1f), Color4.White, 1f),
        new RoundedRectShape(new UnitRect(0.18f, 0.66f, 0.64f, 0.1f), Color4.White, 1f),
    });

    /// <summary>
    /// The two strokes overlap between x 0.36 and 0.4 at the same height, because Bar cuts its ends
    /// square and strokes that merely touched would leave a notch at the corner.
    /// </summary>
    public static readonly Picture Check = new("check-mark", new Vector2(48, 48), new PictureShape[]
    {
        new PolygonShape(Bar(new Vector2(0.14f, 0.52f), new Vector2(0.4f, 0.76f), 0.07f), Color4.White),
        new PolygonShape(Bar(new Vector2(0.36f, 0.76f), new Vector2(0.86f, 0.24f), 0.07f), Color4.White),
    });

    /// <summary>Element 0 off (grey, struck through), element 1 on.</summary>
    private static Picture[] Pair(string name, PictureShape[] icon) => new[]
    {
        new Picture(name + "-off", new Vector2(120, 120), Round(Off, icon).Append(new PolygonShape(Bar(new Vector2(0.24f, 0.24f), new Vector2(0.76f, 0.76f), 0.045f), Color4.White)).ToArray()),
        new Picture(name + "-on", new Vector2(120, 120), Round(On, icon).ToArray()),
    };

    /// <summary>
    /// The darker disc lies lower and reaches 1.0 while the coloured one ends at 0.95, so it shows
    /// as a thin edge below. The icon follows both discs to stay on top.
    /// </summary>
    private static IEnumerable<PictureShape> Round(Color4 colour, PictureShape[] icon) =>
        new PictureShape[]
        {
            new EllipseShape(new UnitRect(0, 0.04f, 1, 0.96f), colour.Darker(0.2f)),
            new EllipseShape(new UnitRect(0, 0, 1, 0.95f), colour),
        }.Concat(icon);

    /// <summary>
    /// The stem ends flush with the right side of the note's head (both at 0.5), and the flag
    /// starts at 0.47, inside the stem, so no gap opens between the parts.
    /// </summary>
    private static PictureShape[] MusicIcon() => new PictureShape[]
    {
        new EllipseShape(new UnitRect(0.3f, 0.6f, 0.2f, 0.15f), Color4.White),
        new RoundedRectShape(new UnitRect(0.45f, 0.26f, 0.05f, 0.42f), Color4.White, 0.5f),
        new PolygonShape(new[] { new Vector2(0.47f, 0.26f), new Vector2(0.68f, 0.34f), new Vector2(0.68f, 0.42f), new Vector2(0.47f, 0.35f) }, Color4.White),
    };

    /// <summary>
    /// The cone begins at 0.38, inside the box that ends at 0.40, to close the seam. The two sound
    /// bars differ in height but share the centre line at 0.5.
    /// </summary>
    private static PictureShape[] SoundIcon() => new PictureShape[]
    {
        new RoundedRectShape(new UnitRect(0.26f, 0.4f, 0.14f, 0.2f), Color4.White, 0.2f),
        new PolygonShape(new[] { new Vector2(0.38f, 0.4f), new Vector2(0.56f, 0.26f), new Vector2(0.56f, 0.74f), new Vector2(0.38f, 0.6f) }, Color4.White),
        new RoundedRectShape(new UnitRect(0.63f, 0.4f, 0.05f, 0.2f), Color4.White, 1f),
        new RoundedRectShape(new UnitRect(0.72f, 0.33f, 0.05f, 0.34f), Color4.White, 1f),
    };

    /// <summary>
    /// The side bars mirror each other, each 0.07 away from the body (0.31 to 0.38 and 0.62 to
    /// 0.69); move them together.
    /// </summary>
    private static PictureShape[] ShakeIcon() => new PictureShape[]
    {
        new RoundedRectShape(new UnitRect(0.38f, 0.24f, 0.24f, 0.52f), Color4.White, 0.3f),
        new RoundedRectShape(new UnitRect(0.26f, 0.36f, 0.05f, 0.28f), Color4.White, 1f),
        new RoundedRectShape(new UnitRect(0.69f, 0.36f, 0.05f, 0.28f), Color4.White, 1f),
    };

    /// <summary>A bar of the given half-width between two points.</summary>
    private static Vector2[] Bar(Vector2 from, Vector2 to, float halfWidth)
    {
        // The two points must differ, since a zero-length vector has no direction to normalise.
        var along = Vector2.Normalize(to - from);
        // A quarter turn of the direction, scaled to half the thickness. From (0.26, 0.26) to
        // (0.74, 0.74) with 0.06 it is about (-0.042, 0.042), so the first corner lies near
        // (0.218, 0.302).
        var across = new Vector2(-along.Y, along.X) * halfWidth;
        // The corners go round the outline in order; swapping two of them would make the sides
        // cross.
        return new[] { from + across, to + across, to - across, from - across };
    }
}
