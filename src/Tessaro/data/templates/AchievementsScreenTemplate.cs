/*
 * Builds the achievements card under a root supplied by the caller and returns the card node. Fill
 * attaches the screen component first, because both closing buttons call its handler, then lays
 * out the fixed parts and has Row build an entry for each rule in the table. The count and status
 * texts are handed to that component.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The achievements card: how many are earned, then one scrolling row per achievement.</summary>
public static class AchievementsScreenTemplate
{
    public static readonly Vector2 CardSize = new(680, 1080);
    public static readonly Vector2 WindowSize = new(620, 760);
    private const float RowHeight = 96f;

    public static Node Fill(Scene scene, Node root)
    {
        var screen = root.AddComponent<AchievementsScreen>();
        var card = SettingsWidgets.Card(scene, root, NodePaths.Card, Vector2.Zero, CardSize).Node;
        SettingsWidgets.Title(scene, card, new Vector2(0, 465), "achievements.title", TypeScale.Heading);
        SettingsWidgets.Close(scene, card, Spacing.CloseCorner(CardSize), screen.OnCloseButtonPressed);
        screen.Count = SettingsWidgets.Line(scene, card, "txt-Count", new Vector2(0, 400), new Vector2(600, 50), "achievements.title", TypeScale.Body);
        // The window covers y from 370 down to -390, just under the count line, whose lower edge
        // is at 375.
        var list = ScrollCard.Window(scene, card, new Vector2(0, -10), WindowSize);
        // Statuses are added in table order, with no rule id beside them, so position alone ties a
        // status to its rule.
        foreach (var rule in AchievementTable.Rules)
            screen.Statuses.Add(Row(scene, list, rule));
        SettingsWidgets.Wide(scene, card, NodePaths.OkButton, new Vector2(0, -460), new Vector2(300, Spacing.SmallButtonHeight), "dialog.ok", Palette.ButtonGreen, screen.OnCloseButtonPressed);
        return card;
    }

    /// <summary>The achievement's name and what earns it on the left, its status on the right; returns the status.</summary>
    private static Text Row(Scene scene, ScrollList list, AchievementRule rule)
    {
        // In a row 96 high, the name covers y from -2 to 42 and the line below it from -42 to -2,
        // so they meet without overlapping.
        var row = Ui.Node(scene, "Row-" + rule.Id, list.Content, Vector2.Zero, new Vector2(WindowSize.X, RowHeight));
        Ui.Text(scene, "txt-Name", row, new Vector2(-90, 20), new Vector2(420, 44), rule.NameKey, TypeScale.Body, Palette.Ink, bold: true, align: TextAlign.Left)
            .Themed(ThemeColours.Ink);
        SettingsWidgets.Line(scene, row, "txt-How", new Vector2(-90, -22), new Vector2(420, 40), rule.HowKey, TypeScale.Caption, TextAlign.Left);
        var status = Ui.Text(scene, "txt-Status", row, new Vector2(210, 0), new Vector2(190, 44), "", TypeScale.Caption, Palette.Ink, bold: true, align: TextAlign.Right)
            .Themed(ThemeColours.Ink);
        list.Add(row, RowHeight);
        return status;
    }
}
