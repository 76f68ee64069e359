using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The keys card: a tall card with one row per key, the key on the left (press it to change it) and what it does on the right.</summary>
public static class KeysCardTemplate
{
    private static readonly Vector2 CardSize = new(680, 1080);
    private const float FirstRowY = 360f;
    private const float RowPitch = 64f;

    public static Node Fill(Scene scene, Node root)
    {
        var dialog = root.AddComponent<KeysCard>();
        var card = SettingsWidgets.Card(scene, root, NodePaths.Card, Vector2.Zero, CardSize).Node;
        SettingsWidgets.Title(scene, card, new Vector2(0, 465), "keys.title", TypeScale.Heading);
        SettingsWidgets.Close(scene, card, Spacing.CloseCorner(CardSize), dialog.OnCloseButtonPressed);
        var y = FirstRowY;
        foreach (var (key, does) in KeysCard.Rows)
        {
            Row(scene, card, dialog, key, does, y);
            y -= RowPitch;
        }
        dialog.Message = Ui.Text(scene, "txt-KeysMessage", card, new Vector2(0, -395), new Vector2(620, 50), " ", TypeScale.Caption, Palette.Ink).Themed(ThemeColours.Ink);
        SettingsWidgets.Wide(scene, card, "btn-ResetKeys", new Vector2(-160, -460), new Vector2(300, Spacing.SmallButtonHeight), "keys.reset", Palette.InkSoft, dialog.OnResetButtonPressed);
        SettingsWidgets.Wide(scene, card, NodePaths.OkButton, new Vector2(160, -460), new Vector2(300, Spacing.SmallButtonHeight), "dialog.ok", Palette.ButtonGreen, dialog.OnCloseButtonPressed);
        return card;
    }

    /// <summary>The key column is written by the card from the key map; pressing it rebinds the row.</summary>
    private static void Row(Scene scene, Node card, KeysCard dialog, string key, string does, float y)
    {
        // The two columns share the card's width so that the longest key and the longest Chinese line
        // both keep the largest text size on one line.
        var label = Ui.Text(scene, "txt-" + key, card, new Vector2(-235, y), new Vector2(186, 56), " ", TypeScale.Caption, Palette.Ink, bold: true, align: TextAlign.Left)
            .Themed(ThemeColours.Ink);
        dialog.AddKeyLabel(key, label);
        SettingsWidgets.Line(scene, card, "txt-" + does, new Vector2(100, y), new Vector2(468, 56), does, TypeScale.Caption, TextAlign.Left);
    }
}
