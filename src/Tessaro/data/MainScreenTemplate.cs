/*
 * Builds the home screen as one node tree and connects its buttons to the MainScreen component on
 * the root. Build adds that component before the buttons, since their click handlers are methods
 * of that instance. ModeButton and BuildLogo supply the repeated parts, both drawing on the seven
 * piece colours.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The home screen "MainScreen": the game's name over a row of blocks, and the five modes.</summary>
public static class MainScreenTemplate
{
    public static Node Build(Scene scene)
    {
        var root = Ui.Stretched(scene, "MainScreen", null);
        var main = root.AddComponent<MainScreen>();
        Ui.Background(scene, root);
        BuildLogo(scene, root);
        Ui.Text(scene, "txt-Title", root, new Vector2(0, 310), new Vector2(640, 140), "game.name", TypeScale.Display, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Text(scene, "txt-Subtitle", root, new Vector2(0, 225), new Vector2(640, 50), "main.subtitle", TypeScale.Body, Palette.InkSoft).Themed(ThemeColours.InkSoft);
        // The five mode buttons stand 120 units apart and are 96 high, which leaves a gap of 24.
        // The last argument is an index into ModeButton's colour table, not a palette index.
        ModeButton(scene, root, "btn-Classic", 100, "mode.classic", 0).onClick += main.OnPlayClassicButtonPressed;
        ModeButton(scene, root, "btn-Timer", -20, "mode.timer", 1).onClick += main.OnPlayTimerButtonPressed;
        ModeButton(scene, root, "btn-Hexa", -140, "mode.hexa", 2).onClick += main.OnPlayHexaButtonPressed;
        ModeButton(scene, root, "btn-Plus", -260, "mode.plus", 3).onClick += main.OnPlayPlusButtonPressed;
        ModeButton(scene, root, "btn-Bomb", -380, "mode.bomb", 4).onClick += main.OnPlayBombPressed;
        Ui.Button(scene, "btn-Settings", root, new Vector2(300, 580), new Vector2(60, 60), PanelArt.Gear, Color4.White).Themed(ThemeColours.Icon).onClick += main.OnSettingsButtonPressed;
        return root;
    }

    private static Button ModeButton(Scene scene, Node root, string name, float y, string label, int colour)
    {
        // Maps the button's index to a piece colour: 0 (classic) takes Pieces[2], 1 takes
        // Pieces[0], 2 takes Pieces[6]. An index outside 0 to 4 throws.
        var tint = Palette.Pieces[new[] { 2, 0, 6, 1, 3 }[colour]];
        return Ui.Button(scene, name, root, new Vector2(0, y), new Vector2(420, 96), PanelArt.RoundedPanel(name + "-back", tint, 0.45f, new Vector2(420, 96)), Color4.White, label, TypeScale.ButtonLarge);
    }

    /// <summary>Seven blocks, one of each colour, stepping like a piece being placed.</summary>
    private static void BuildLogo(Scene scene, Node root)
    {
        var logo = Ui.Node(scene, "Logo", root, new Vector2(0, 470), new Vector2(7 * 74, 140));
        for (var i = 0; i < 7; i++)
        {
            // Even blocks end at y -18 and odd ones at +18, so the row zigzags evenly about the
            // logo's centre. Columns run from -222 to 222.
            var lift = i % 2 == 0 ? 0f : 36f;
            var picture = CellArt.FirstSet[i].blockSprite;
            Ui.Image(scene, "logo-" + i, logo, new Vector2((i - 3) * 74f, lift - 18f), new Vector2(68, 68), picture);
        }
    }
}
