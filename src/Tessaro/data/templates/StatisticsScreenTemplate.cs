/*
 * Fills a given root with the statistics card and returns the card, while the StatisticsScreen
 * component that drives it sits on the root. The rows come from that class's Records and Figures
 * lists, and each value text is stored back on the component in list order. Tabs call its ShowMode
 * when pressed; no mode is chosen during the build.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The statistics card: the four records, a tab per mode, and the chosen mode's figures.</summary>
public static class StatisticsScreenTemplate
{
    public static readonly Vector2 CardSize = new(680, 1080);
    /// <summary>
    /// Heights are fixed, not measured from the lists. Records start at 332 and step down by 48, so
    /// a fifth would stand at 140, inside the tabs' band of 88 to 152.
    /// </summary>
    private const float RecordsY = 380f;
    private const float RowPitch = 48f;
    private const float TabsY = 120f;
    private const float FirstFigureY = 30f;
    private const float FigurePitch = 60f;

    private static readonly GameMode[] Modes = [GameMode.classic, GameMode.timer, GameMode.hexa, GameMode.plus, GameMode.bomb];

    public static Node Fill(Scene scene, Node root)
    {
        var screen = root.AddComponent<StatisticsScreen>();
        var card = SettingsWidgets.Card(scene, root, NodePaths.Card, Vector2.Zero, CardSize).Node;
        SettingsWidgets.Title(scene, card, new Vector2(0, 465), "stats.title", TypeScale.Heading);
        SettingsWidgets.Close(scene, card, Spacing.CloseCorner(CardSize), screen.OnCloseButtonPressed);
        // Tall enough for the largest text size, and lifted clear of the first record's row.
        SettingsWidgets.Line(scene, card, "txt-Records", new Vector2(0, RecordsY + 4f), new Vector2(600, 56), "records.title", TypeScale.Label);
        var y = RecordsY - RowPitch;
        foreach (var (_, key) in StatisticsScreen.Records)
        {
            screen.RecordValues.Add(Row(scene, card, "Record-" + key, key, y));
            y -= RowPitch;
        }
        BuildTabs(scene, card, screen);
        y = FirstFigureY;
        // The key comes first in these tuples but second in Records, so the two loops unpack them
        // differently.
        foreach (var (key, _) in StatisticsScreen.Figures)
        {
            screen.FigureValues.Add(Row(scene, card, "Figure-" + key, key, y));
            y -= FigurePitch;
        }
        SettingsWidgets.Wide(scene, card, NodePaths.OkButton, new Vector2(0, -460), new Vector2(300, Spacing.SmallButtonHeight), "dialog.ok", Palette.ButtonGreen, screen.OnCloseButtonPressed);
        return card;
    }

    private static void BuildTabs(Scene scene, Node card, StatisticsScreen screen)
    {
        var size = new Vector2(104, 64);
        var x = Spacing.EvenRow(Modes.Length, size.X);
        for (var i = 0; i < Modes.Length; i++)
        {
            // Declared inside the loop so each tab's press handler keeps its own mode; capturing i
            // would leave every handler with its final value, 5. The enum member's name also forms
            // the text key, as in "mode.classic", so renaming a member changes the key looked up.
            var mode = Modes[i];
            var name = "btn-Tab-" + mode;
            var tab = SettingsWidgets.Wide(scene, card, name, new Vector2(x[i], TabsY), size, "mode." + mode, Palette.Pieces[2], () => screen.ShowMode(mode), TypeScale.Caption);
            // Underlines the tab 8 below its lower edge, at height 80 on the card. Each tab gets a
            // mark, kept by mode in screen.Tabs.
            var mark = Ui.Image(scene, "Chosen", tab.Node, new Vector2(0, -size.Y / 2f - 8f), new Vector2(size.X - 24f, 6f), PanelArt.RoundedPanel("tab-mark", Color4.White, 1f, new Vector2(size.X - 24f, 6f)), Palette.Accent);
            screen.Tabs[mode] = mark;
        }
    }

    /// <summary>A label on the left and its value on the right; returns the value's text.</summary>
    private static Text Row(Scene scene, Node card, string name, string key, float y)
    {
        // The label's box runs from -280 to 100 and the value's from 100 to 280, together filling
        // the row's 560; widening one means narrowing the other.
        var row = Ui.Node(scene, name, card, new Vector2(0, y), new Vector2(560, 52));
        SettingsWidgets.Line(scene, row, "txt-Label", new Vector2(-90, 0), new Vector2(380, 52), key, TypeScale.Body, TextAlign.Left);
        return Ui.Text(scene, "txt-Value", row, new Vector2(190, 0), new Vector2(180, 52), "", TypeScale.Body, Palette.Ink, bold: true, align: TextAlign.Right)
            .Themed(ThemeColours.Ink);
    }
}
