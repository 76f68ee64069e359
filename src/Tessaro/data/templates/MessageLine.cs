using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The one look of every short message: a pill in the toast's themed colours with bold ink. Lines stand
/// in one place, between the board and the tray.
/// </summary>
public static class MessageLine
{
    public static readonly Vector2 Place = new(0, -275);

    /// <summary>The pill behind a message, sized to the message's node.</summary>
    public static Image Back(Scene scene, Node parent, Vector2 size) =>
        Ui.Image(scene, "Back", parent, Vector2.Zero, size, PanelArt.PillOf(size), Palette.Ink).Themed(ThemeColours.Toast);

    /// <summary>The message's text on its pill.</summary>
    public static Text Label(Scene scene, string name, Node parent, Vector2 size, string key, float fontSize) =>
        Ui.Text(scene, name, parent, Vector2.Zero, size, key, fontSize, Color4.White, bold: true).Themed(ThemeColours.ToastInk);

    /// <summary>A hidden line at the message place that eases in and out.</summary>
    public static Node Build(Scene scene, string name, Node parent, float width, string textName, string key)
    {
        var size = new Vector2(width, MessagePill.Height);
        var line = Ui.Node(scene, name, parent, Place, size);
        Back(scene, line, size);
        Label(scene, textName, line, size - MessagePill.LabelInset, key, TypeScale.Caption);
        EasedAppearance.AddTo(line, fadesOut: true);
        line.SetActive(false);
        return line;
    }
}
