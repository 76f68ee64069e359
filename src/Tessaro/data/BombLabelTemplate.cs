using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The counter label put on a bomb cell: a dark disc with the moves left.</summary>
public static class BombLabelTemplate
{
    public const string Path = "Effects/BombLabel";

    public static readonly Picture Disc = new("bomb-disc", new Vector2(64, 64), new PictureShape[]
    {
        new EllipseShape(new UnitRect(0.1f, 0.1f, 0.8f, 0.8f), Color4.FromHex(0x1E2230, 0.85f)),
    });

    public static Node Build(Scene scene)
    {
        var disc = Ui.Image(scene, GamePlay.BombLabelName, null, Vector2.Zero, new Vector2(44, 44), Disc);
        Ui.Text(scene, "txt", disc.Node, Vector2.Zero, new Vector2(44, 44), "", 30f, Color4.White, bold: true);
        return disc.Node;
    }
}
