using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Widgets the settings and dialogs share: cards, labelled buttons, switches, language choices.</summary>
public static class SettingsWidgets
{
    public static readonly Color4 Dim = Color4.FromHex(0x10131A, 0.62f);

    /// <summary>A dimmed cover that takes every press, so nothing under a panel reacts.</summary>
    public static Image Backdrop(Scene scene, Node parent)
    {
        var backdrop = Ui.Image(scene, "Backdrop", parent, Vector2.Zero, Vector2.Zero, null, Dim, raycastTarget: true);
        backdrop.Node.StretchToParent();
        return backdrop;
    }

    public static Image Card(Scene scene, Node parent, string name, Vector2 position, Vector2 size) =>
        Ui.Image(scene, name, parent, position, size, PanelArt.RoundedPanel(name + "-card", Color4.White, 0.08f, size)).Themed(ThemeColours.Card);

    public static Text Title(Scene scene, Node parent, Vector2 position, string key, float size = TypeScale.Title) =>
        Ui.Text(scene, "txt-Title", parent, position, new Vector2(520, 80), key, size, Palette.Ink, bold: true).Themed(ThemeColours.Ink);

    public static Text Line(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string key, float fontSize = TypeScale.Body,
        TextAlign align = TextAlign.Center) =>
        Ui.Text(scene, name, parent, position, size, key, fontSize, Palette.InkSoft, align: align).Themed(ThemeColours.InkSoft);

    /// <summary>A wide labelled button in one of the piece colours.</summary>
    public static Button Wide(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string key, Color4 colour, Action onClick, float fontSize = TypeScale.Label)
    {
        var button = Ui.Button(scene, name, parent, position, size, PanelArt.RoundedPanel(name + "-back", colour, 0.4f, size), Color4.White, key, fontSize);
        button.onClick += onClick;
        return button;
    }

    /// <summary>A wide labelled button that throws something away: in the warning colour of every look.</summary>
    public static Button Warning(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string key, Action onClick, float fontSize = TypeScale.Label)
    {
        var button = Ui.Button(scene, name, parent, position, size, PanelArt.RoundedPanel("warning-back", Color4.White, 0.4f, size), Color4.White, key, fontSize)
            .Themed(ThemeColours.Danger);
        button.onClick += onClick;
        return button;
    }

    /// <summary>A round × button in the card's corner.</summary>
    public static Button Close(Scene scene, Node parent, Vector2 position, Action onClick)
    {
        var size = new Vector2(Spacing.CloseButtonSize, Spacing.CloseButtonSize);
        var button = Ui.Button(scene, "btn-Close", parent, position, size, PanelArt.RoundedPanel("close-back", Color4.White, 1f, size), Palette.InkSoft).Themed(ThemeColours.Button);
        Ui.Image(scene, "Mark", button.Node, Vector2.Zero, size, SettingsArt.CloseMark);
        button.onClick += onClick;
        return button;
    }

    /// <summary>A sliding switch of the given kind with its label on the left.</summary>
    public static T Switch<T>(Scene scene, Node parent, string name, Vector2 position, string key, float labelWidth = SwitchLabelWidth) where T : ToggleButton, new()
    {
        // A wider label grows to the left: it keeps its gap to the track.
        Line(scene, parent, "txt-" + name, position + new Vector2(SwitchLabelRight - labelWidth / 2f, 0), new Vector2(labelWidth, 56), key, TypeScale.Label, TextAlign.Left);
        var track = Ui.Image(scene, name, parent, position + new Vector2(130, 0), new Vector2(124, 60), SettingsArt.SwitchTrack, Palette.InkSoft, raycastTarget: true);
        var knob = Ui.Image(scene, "Knob", track.Node, new Vector2(32, 0), new Vector2(52, 52), SettingsArt.SwitchKnob);
        var toggle = track.Node.AddComponent<T>();
        toggle.btnToggleGraphics = knob;
        track.Node.AddComponent<SwitchTrackColour>().Switch = toggle;
        return toggle;
    }

    public const float SwitchLabelWidth = 220f;

    /// <summary>Where a switch's label ends, from the row's position; its track starts a little to the right.</summary>
    public const float SwitchLabelRight = 40f;

    /// <summary>How far a switch's track reaches right of the row's position.</summary>
    public const float SwitchTrackRight = 130f + 62f;

    /// <summary>The two language choices, side by side; the current one carries a tick.</summary>
    public static void LanguageChoices(Scene scene, Node parent, Vector2 centre, Vector2? size = null)
    {
        var buttonSize = size ?? new Vector2(208, Spacing.SmallButtonHeight);
        var x = Spacing.EvenRow(2, buttonSize.X);
        Choice(scene, parent, Language.Chinese, "language.zh", centre + new Vector2(x[0], 0), buttonSize);
        Choice(scene, parent, Language.English, "language.en", centre + new Vector2(x[1], 0), buttonSize);
    }

    private static void Choice(Scene scene, Node parent, string code, string key, Vector2 position, Vector2 size)
    {
        var name = "btn-Language-" + code;
        var button = Ui.Button(scene, name, parent, position, size, PanelArt.RoundedPanel(name + "-back", Palette.Pieces[2], 0.4f, size), Color4.White, key, TypeScale.Body);
        var choice = button.Node.AddComponent<LanguageButton>();
        choice.Code = code;
        choice.Mark = Ui.Image(scene, "Tick", button.Node, new Vector2(size.X / 2f - 22f, size.Y / 2f - 14f), new Vector2(34, 34), SettingsArt.Check, Palette.Accent).Node;
        KeepLabelBesideTick(button.Node, choice.Mark);
        button.onClick += choice.OnPressed;
    }

    /// <summary>
    /// The label's box stops short of the tick's column, so a label drawn larger (a larger text size,
    /// the wider script) shrinks or wraps inside the button's free part instead of running under the tick.
    /// </summary>
    private static void KeepLabelBesideTick(Node button, Node tick)
    {
        if (button.GetComponentInChildren<Text>()?.Node is not { } label)
            return;
        var right = tick.AnchoredPosition.X - tick.Size.X / 2f - TickClearance;
        var left = -button.Size.X / 2f + TickClearance;
        label.Size = new Vector2(right - left, button.Size.Y);
        label.AnchoredPosition = new Vector2((left + right) / 2f, 0f);
    }

    private const float TickClearance = 6f;

    /// <summary>The text size's row: its label on the left and, on the right, a button that shows the size and takes the next.</summary>
    public static void TextSizeRow(Scene scene, Node parent, Vector2 position, Vector2 buttonSize)
    {
        Line(scene, parent, "txt-TextSize", position + new Vector2(-110, 0), new Vector2(220, 56), "settings.textsize", TypeScale.Label, TextAlign.Left);
        var button = Ui.Button(scene, "btn-TextSize", parent, position + new Vector2(130, 0), buttonSize,
            PanelArt.RoundedPanel("btn-TextSize-back", Palette.Pieces[2], 0.4f, buttonSize), Color4.White, "100 %", TypeScale.Body);
        var size = button.Node.AddComponent<TextSizeButton>();
        size.Label = button.Node.FindChild("Label")?.GetComponent<Text>();
        button.onClick += size.OnPressed;
    }
}
