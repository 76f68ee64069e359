using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The home screen "MainScreen": the game's name over a row of blocks, and the five modes.</summary>
public static class MainScreenTemplate
{
    public static Node Build(Scene scene)
    {
        var root = Ui.Stretched(scene, ScreenNames.MainScreen, null);
        var main = root.AddComponent<MainScreen>();
        Ui.Background(scene, root);
        BuildLogo(scene, root);
        Ui.Text(scene, "txt-Title", root, new Vector2(0, 310), new Vector2(640, TitleHeight), "game.name", TypeScale.Display, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Text(scene, "txt-Subtitle", root, new Vector2(0, 225), new Vector2(640, 50), "main.subtitle", TypeScale.Body, Palette.InkSoft).Themed(ThemeColours.InkSoft);
        ModeButton(scene, root, "btn-Classic", 0, "mode.classic").onClick += main.OnPlayClassicButtonPressed;
        ModeButton(scene, root, "btn-Timer", 1, "mode.timer").onClick += main.OnPlayTimerButtonPressed;
        ModeButton(scene, root, "btn-Hexa", 2, "mode.hexa").onClick += main.OnPlayHexaButtonPressed;
        ModeButton(scene, root, "btn-Plus", 3, "mode.plus").onClick += main.OnPlayPlusButtonPressed;
        ModeButton(scene, root, "btn-Bomb", 4, "mode.bomb").onClick += main.OnPlayBombPressed;
        BuildDaily(scene, root, main);
        var gear = Ui.Button(scene, "btn-Settings", root, SettingsButtonPlace(GameScene.CanvasSize), new Vector2(60, 60), PanelArt.Gear, Color4.White);
        gear.Themed(ThemeColours.Icon).onClick += main.OnSettingsButtonPressed;
        // A landscape canvas is wider than the column of buttons: the gear keeps to the window's corner.
        root.AddComponent<PlayLayout>().Add(gear.Node, layout => SettingsButtonPlace(layout.Canvas), null);
        return root;
    }

    /// <summary>The gear's place: 60 units in from the canvas's right edge, near its top.</summary>
    public static Vector2 SettingsButtonPlace(Vector2 canvas) => new(canvas.X / 2f - 60f, 580f);

    private const float FirstModeY = 100f;

    // As tall as the name's type and no taller: a larger text size cannot push it into the subtitle below.
    private const float TitleHeight = TypeScale.Display;

    /// <summary>The mode buttons stand in one column, a button's height and one gap apart.</summary>
    private static Button ModeButton(Scene scene, Node root, string name, int place, string label)
    {
        var tint = new[] { Palette.Pieces[2], Palette.Pieces[0], Palette.ButtonLightBlue, Palette.ButtonGreen, Palette.Pieces[3], Palette.ButtonPink }[place];
        var y = FirstModeY - place * (Spacing.ButtonHeight + Spacing.Gap);
        return Ui.Button(scene, name, root, new Vector2(0, y), new Vector2(420, Spacing.ButtonHeight), PanelArt.RoundedPanel(name + "-back", tint, 0.45f, new Vector2(420, 96)), Color4.White, label, TypeScale.ButtonLarge);
    }

    /// <summary>The daily game's button below the modes, and its date's best score and the streak under it.</summary>
    private static void BuildDaily(Scene scene, Node root, MainScreen main)
    {
        var button = ModeButton(scene, root, "btn-Daily", 5, "mode.daily");
        button.onClick += main.OnPlayDailyButtonPressed;
        // Tall enough for the caption at the largest text size.
        const float recordsHeight = 48f;
        var y = button.Node.AnchoredPosition.Y - Spacing.ButtonHeight / 2f - Spacing.Small - recordsHeight / 2f;
        // Full ink: the caption's thin strokes on the page's grey need it to reach 4.5 : 1.
        var records = Ui.Text(scene, "txt-DailyRecords", root, new Vector2(0, y), new Vector2(640, recordsHeight), "", TypeScale.Caption, Palette.Ink).Themed(ThemeColours.Ink);
        records.Node.AddComponent<DailyRecordsLine>();
    }

    /// <summary>Seven blocks, one of each colour, stepping like a piece being placed.</summary>
    private static void BuildLogo(Scene scene, Node root)
    {
        var logo = Ui.Node(scene, "Logo", root, new Vector2(0, 470), new Vector2(7 * 74, 140));
        for (var i = 0; i < 7; i++)
        {
            var lift = i % 2 == 0 ? 0f : 36f;
            var picture = GameBlockColors.Current(i, 0);
            Ui.Image(scene, "logo-" + i, logo, new Vector2((i - 3) * 74f, lift - 18f), new Vector2(68, 68), picture);
        }
    }
}
