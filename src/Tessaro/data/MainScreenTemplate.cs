using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The home screen "MainScreen": the game's name over a row of blocks.</summary>
public static class MainScreenTemplate
{
    public static Node Build(Scene scene)
    {
        var root = Ui.Stretched(scene, "MainScreen", null);
        root.AddComponent<MainScreen>();
        Ui.Image(scene, "Background", root, Vector2.Zero, Vector2.Zero, PanelArt.Background).Node.StretchToParent();
        BuildLogo(scene, root);
        Ui.Text(scene, "txt-Title", root, new Vector2(0, 250), new Vector2(640, 140), "Tessaro", 120f, Palette.Ink, bold: true);
        Ui.Text(scene, "txt-Subtitle", root, new Vector2(0, 160), new Vector2(640, 50), "Fill a row or a column to clear it", 30f, Palette.InkSoft);
        return root;
    }

    /// <summary>Seven blocks, one of each colour, stepping like a piece being placed.</summary>
    private static void BuildLogo(Scene scene, Node root)
    {
        var logo = Ui.Node(scene, "Logo", root, new Vector2(0, 420), new Vector2(7 * 74, 140));
        for (var i = 0; i < 7; i++)
        {
            var lift = i % 2 == 0 ? 0f : 36f;
            var picture = CellArt.FirstSet[i].blockSprite;
            Ui.Image(scene, "logo-" + i, logo, new Vector2((i - 3) * 74f, lift - 18f), new Vector2(68, 68), picture);
        }
    }
}
