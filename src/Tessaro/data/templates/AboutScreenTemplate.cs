/*
 * Builds the About card under a given root and returns the card's node. Fill attaches the
 * AboutScreen component first, because both the close button and the OK button call its handler,
 * then places the fixed texts and the scroll window. AddLicence then appends each licence's rows
 * to that window in file order, and Line creates the node for each row.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The About card: the game's name and version over a scrolling list of the licences it ships.</summary>
public static class AboutScreenTemplate
{
    public static readonly Vector2 CardSize = new(680, 1080);
    public static readonly Vector2 WindowSize = new(620, 680);

    public static Node Fill(Scene scene, Node root)
    {
        var screen = root.AddComponent<AboutScreen>();
        var card = SettingsWidgets.Card(scene, root, NodePaths.Card, Vector2.Zero, CardSize).Node;
        SettingsWidgets.Title(scene, card, new Vector2(0, 465), "about.title", TypeScale.Heading);
        SettingsWidgets.Close(scene, card, Spacing.CloseCorner(CardSize), screen.OnCloseButtonPressed);
        Ui.Text(scene, "txt-Name", card, new Vector2(0, 390), new Vector2(600, 64), "game.name", TypeScale.Title, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        var version = SettingsWidgets.Line(scene, card, "txt-Version", new Vector2(0, 335), new Vector2(600, 44), "", TypeScale.Body);
        // The label is created empty because its text needs the version number as an argument,
        // which is supplied here.
        LocalizedText.Show(version, "about.version", GameVersion.Text);
        SettingsWidgets.Line(scene, card, "txt-Licences", new Vector2(0, 285), new Vector2(620, 44), "about.licences", TypeScale.Caption);
        var list = ScrollCard.Window(scene, card, new Vector2(0, -75), WindowSize);
        screen.List = list;
        // One counter runs through all the licences, so row names such as Line-0 and Line-1 never
        // repeat within the list.
        var index = 0;
        foreach (var file in Licences.Files)
            AddLicence(scene, list, file, ref index);
        SettingsWidgets.Wide(scene, card, NodePaths.OkButton, new Vector2(0, -470), new Vector2(300, Spacing.SmallButtonHeight), "dialog.ok", Palette.ButtonGreen, screen.OnCloseButtonPressed);
        return card;
    }

    private static void AddLicence(Scene scene, ScrollList list, string file, ref int index)
    {
        var text = AboutScreen.ReadLicence(scene, file);
        // A null text still gets one bold row naming the file, so the gap is visible to the
        // player; no spacer row follows it.
        if (text is null)
        {
            var missing = Line(scene, list, ref index, "", bold: true);
            LocalizedText.Show(missing.GetComponent<Text>(), "about.missing", file);
            list.Add(missing, AboutScreen.LineHeight, AboutScreen.LineHeight);
            return;
        }
        // Stays true past leading blank lines, so the bold heading is the first line with text.
        // Wrapped lines "A", "", "B" give bold, blank, plain, then the spacer: four rows.
        var first = true;
        foreach (var line in LicenceLines.Wrap(text.TrimEnd()))
        {
            if (line.Length == 0)
            {
                list.Add(Line(scene, list, ref index, "", bold: false), AboutScreen.BlankHeight);
                continue;
            }
            list.Add(Line(scene, list, ref index, line, bold: first), AboutScreen.LineHeight);
            first = false;
        }
        list.Add(Line(scene, list, ref index, "", bold: false), AboutScreen.LineHeight);
    }

    private static Node Line(Scene scene, ScrollList list, ref int index, string text, bool bold)
    {
        // Rows are 620 - 20 = 600 units wide, narrower than the window.
        var size = new Vector2(WindowSize.X - 20f, AboutScreen.LineHeight);
        var label = bold
            ? Ui.Text(scene, "Line-" + index, list.Content, Vector2.Zero, size, text, TypeScale.Caption, Palette.Ink, bold: true, align: TextAlign.Left).Themed(ThemeColours.Ink)
            : SettingsWidgets.Line(scene, list.Content!, "Line-" + index, Vector2.Zero, size, text, TypeScale.Caption, TextAlign.Left);
        index++;
        return label.Node;
    }
}
