using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What a bomb looks like: a bright warning cell under a round black bomb with a lit fuse and its
/// moves left in large white digits; three moves or fewer turn the bomb red with a bigger spark.
/// A filled cell a bomb went off on shows a charred block.
/// </summary>
public static class BombLabelTemplate
{
    public const string Path = "Effects/BombLabel";

    public static readonly Vector2 LabelSize = new(66, 66);

    public static readonly Color4 Ink = Color4.FromHex(0x1E2230);
    public static readonly Color4 WarningRed = Color4.FromHex(0xD92E2E);

    /// <summary>The bomb, with its counter in the sphere.</summary>
    public static readonly Picture Bomb = BombPicture("bomb", Ink, 0.09f);

    /// <summary>The bomb with three moves or fewer to go.</summary>
    public static readonly Picture Warning = BombPicture("bomb-warning", WarningRed, 0.14f);

    /// <summary>The picture of a bomb cell (`dynamiteImage`): a cream block with an orange rim and hazard stripes.</summary>
    public static readonly Picture Dynamite = new("cell-dynamite", new Vector2(64, 64), new PictureShape[]
    {
        new RoundedRectShape(UnitRect.Full, Color4.FromHex(0xC56A12), 0.24f),
        new RoundedRectShape(new UnitRect(0.06f, 0.06f, 0.88f, 0.88f), Color4.FromHex(0xFFF1D6), 0.2f),
        new PolygonShape(Stripe(0.06f), Color4.FromHex(0xF2A93B)),
        new PolygonShape(Stripe(0.36f), Color4.FromHex(0xF2A93B)),
        new PolygonShape(Stripe(0.66f), Color4.FromHex(0xF2A93B)),
    });

    /// <summary>The picture a filled bomb cell takes when the bombs go off (`blockImage`): a charred block.</summary>
    public static readonly Picture Spent = new("cell-spent", new Vector2(64, 64), new PictureShape[]
    {
        new RoundedRectShape(UnitRect.Full, Color4.FromHex(0x2E3038), 0.24f),
        new RoundedRectShape(new UnitRect(0.08f, 0.08f, 0.84f, 0.84f), Color4.FromHex(0x4A4C57), 0.2f),
        new OutlineShape(new[] { new Vector2(0.2f, 0.25f), new Vector2(0.45f, 0.5f), new Vector2(0.38f, 0.78f) }, Color4.FromHex(0x1A1B20), 0.05f),
        new OutlineShape(new[] { new Vector2(0.45f, 0.5f), new Vector2(0.8f, 0.42f) }, Color4.FromHex(0x1A1B20), 0.05f),
    });

    public static Node Build(Scene scene)
    {
        var bomb = Ui.Image(scene, NodePaths.BombLabel, null, Vector2.Zero, LabelSize, Bomb);
        // The digits sit in the sphere, which is a little below the picture's middle.
        Ui.Text(scene, "txt", bomb.Node, new Vector2(0, -6), new Vector2(48, 44), "", 38f, Color4.White, bold: true);
        return bomb.Node;
    }

    /// <summary>Shows the moves left on a label, with the warning look at three or fewer.</summary>
    public static void ShowCounter(Node label, int counter)
    {
        var warning = counter <= BombRules.WarningCounter;
        if (label.GetComponent<Image>() is { } image)
            image.sprite = warning ? Warning : Bomb;
        if (label.ChildCount > 0 && label.GetChild(0).GetComponent<Text>() is { } text)
            text.text = counter.ToString(CultureInfo.InvariantCulture);
    }

    private static Picture BombPicture(string name, Color4 body, float spark) => new(name, new Vector2(64, 64), new PictureShape[]
    {
        new EllipseShape(new UnitRect(0.08f, 0.16f, 0.8f, 0.8f), body.Darker(0.35f)),
        new EllipseShape(new UnitRect(0.1f, 0.18f, 0.74f, 0.74f), body),
        new EllipseShape(new UnitRect(0.2f, 0.26f, 0.2f, 0.14f), Color4.White.WithAlpha(0.3f)),
        new RoundedRectShape(new UnitRect(0.6f, 0.1f, 0.16f, 0.16f), Color4.FromHex(0x5B6070), 0.3f),
        new OutlineShape(new[] { new Vector2(0.7f, 0.12f), new Vector2(0.78f, 0.04f), new Vector2(0.86f, 0.08f) }, Color4.FromHex(0x8A6A40), 0.04f),
        new PolygonShape(Star(new Vector2(0.88f, 0.09f), spark), Color4.FromHex(0xFFC83D)),
        new PolygonShape(Star(new Vector2(0.88f, 0.09f), spark * 0.5f), Color4.FromHex(0xFFF6D0)),
    });

    private static Vector2[] Star(Vector2 centre, float radius)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 5f * i - MathF.PI / 2f;
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>A diagonal band across the cell's lower part.</summary>
    private static Vector2[] Stripe(float x) => new[]
    {
        new Vector2(x, 0.94f), new Vector2(x + 0.14f, 0.94f), new Vector2(x + 0.3f, 0.7f), new Vector2(x + 0.16f, 0.7f),
    };
}
