/*
 * Builds the in-game settings panel as a hidden node tree under a given parent and wires its
 * controls to one NewSettings component. Build creates that component first, because the buttons
 * take its methods as handlers, and then lays out the rows, the foot, the language sub-panel and
 * the animations. The order matters: BuildFoot moves the rows already on the card, and
 * AddAnimations records the resting positions and needs the language panel to be set. Showing the
 * panel is left to the caller.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's settings panel "Settings-Screen-GamePlay-New", with its language sub-panel.</summary>
public static class NewSettingsTemplate
{
    /// <summary>
    /// The height is 1060 + 80 = 1140 until BuildFoot adds 60. Static fields initialise in textual
    /// order, so this must stay above SwitchLabelWidth, which would otherwise be computed from a
    /// width of zero.
    /// </summary>
    private static readonly Vector2 PanelSize = new(620, 1060 + FairDealsRow);
    private static readonly Vector2 LanguageCardSize = new(560, 400);
    private const float RestartY = -259f;

    // The fair-deals switch, a rule rather than a look, stands between the title and the sound buttons,
    // in a row the panel grows by; the title keeps its place under the top.
    private const float FairDealsRow = 80f;
    /// <summary>
    /// The title's centre is at 1140 / 2 - 70 = 500 and the sound buttons' top edge at 290 + 60 =
    /// 350, so 405 falls between them.
    /// </summary>
    private const float FairDealsY = 405f;

    // With the fair-deals row above and the reduced-motion foot below, the card stands this high so
    // that it keeps a margin from both edges of the canvas.
    private const float PanelCentreY = 10f;
    // A switch's label reaches from the panel's margin to its track, room to grow at a larger text size.
    private static readonly float SwitchLabelWidth = PanelSize.X / 2f - 10f - 40f + SettingsWidgets.SwitchLabelRight;

    // Three switches and the keys button share the panel, so its buttons are a step lower than the scale's.
    private const float PanelButtonHeight = Spacing.ButtonHeight - Spacing.Medium;
    /// <summary>
    /// Centre to centre, so the space left between two stacked buttons is exactly Spacing.Gap.
    /// </summary>
    private const float PanelButtonPitch = PanelButtonHeight + Spacing.Gap;

    public static Node Build(Scene scene, Node parent)
    {
        var root = Ui.Stretched(scene, ScreenNames.SettingsGamePlayNew, parent);
        var settings = root.AddComponent<NewSettings>();
        SettingsWidgets.Backdrop(scene, root);
        var panel = SettingsWidgets.Card(scene, root, "Panel", new Vector2(0, PanelCentreY), PanelSize).Node;
        SettingsWidgets.Title(scene, panel, new Vector2(0, PanelSize.Y / 2f - 70f), "settings.title");
        SettingsWidgets.Close(scene, panel, Spacing.CloseCorner(PanelSize), settings.OnMenuButtonPressed);
        BuildAudioButtons(scene, panel, settings);
        SettingsWidgets.Switch<ThemeButton>(scene, panel, "ThemeSwitch", new Vector2(-40, 105), "settings.theme", SwitchLabelWidth);
        SettingsWidgets.Switch<ColourBlindButton>(scene, panel, "ColourBlindSwitch", new Vector2(-40, 20), "settings.colourblind", SwitchLabelWidth);
        SettingsWidgets.Switch<HighContrastButton>(scene, panel, "HighContrastSwitch", new Vector2(-40, -65), "settings.highcontrast", SwitchLabelWidth);
        SettingsWidgets.Line(scene, panel, "txt-Language", new Vector2(-130, -150), new Vector2(260, 56), "settings.language", TypeScale.Label, TextAlign.Left);
        SettingsWidgets.Wide(scene, panel, "btn-Language", new Vector2(140, -150), new Vector2(220, 72), "language.self", Palette.Pieces[2], settings.OnLanguageSelectClick, TypeScale.Body);
        BuildPanelButtons(scene, panel, settings);
        SettingsWidgets.Switch<FairDealsButton>(scene, panel, "FairDealsSwitch", new Vector2(-40, FairDealsY), "settings.fairdeals", SwitchLabelWidth);
        // Runs once every other row is on the card: a row added later would miss the upward shift
        // and sit 30 units too low.
        BuildFoot(scene, panel);
        settings.LanguagePanel = BuildLanguagePanel(scene, root, settings);
        // Comes after BuildFoot so that the resting position it records is the lengthened card's,
        // and after LanguagePanel is assigned because it reads that property.
        AddAnimations(root, panel, settings);
        root.SetActive(false);
        return root;
    }

    // The card reaches this much further down for the reduced-motion row; the rows above keep their places.
    private const float FootHeight = 60f;

    /// <summary>Lengthens the card downwards by a row for the reduced-motion switch, keeping every row above where it was.</summary>
    private static void BuildFoot(Scene scene, Node panel)
    {
        // Growing by 60 while the centre drops by 30 keeps the top edge still: 10 + 570 = 580
        // before, -20 + 600 = 580 after. Only the bottom edge moves, from -560 to -620.
        panel.SizeDelta += new Vector2(0, FootHeight);
        panel.AnchoredPosition -= new Vector2(0, FootHeight / 2f);
        // The picture is made for a given size, so the longer card gets a new one under its own
        // name.
        panel.GetComponent<Image>()!.sprite = PanelArt.RoundedPanel("Panel-card-with-foot", Color4.White, 0.08f, panel.SizeDelta);
        // Rows are placed from the card's centre, which has just dropped by 30, so each is raised
        // by 30. The theme switch goes from 105 to 135 and stays at 115 on the parent: 10 + 105 =
        // -20 + 135.
        foreach (var row in panel.Children)
            row.AnchoredPosition += new Vector2(0, FootHeight / 2f);
        // Added after the loop, so it includes the 30-unit shift itself and ends up 84 below the
        // keys button. The position repeats that button's formula; change both together.
        SettingsWidgets.Switch<ReduceMotionButton>(scene, panel, "ReduceMotionSwitch", new Vector2(-40, RestartY - 2 * PanelButtonPitch + FootHeight / 2f - 84f), "settings.reducemotion", SwitchLabelWidth);
    }

    private static void BuildPanelButtons(Scene scene, Node panel, NewSettings settings)
    {
        var size = new Vector2(460, PanelButtonHeight);
        SettingsWidgets.Wide(scene, panel, "btn-Restart", new Vector2(0, RestartY), size, "settings.restart", Palette.ButtonGreen, settings.OnRestartButtonPressed, TypeScale.Label);
        SettingsWidgets.Wide(scene, panel, "btn-Home", new Vector2(0, RestartY - PanelButtonPitch), size, "settings.home", Palette.Pieces[3], settings.OnHomeButtonPressed, TypeScale.Label);
        SettingsWidgets.Wide(scene, panel, "btn-Keys", new Vector2(0, RestartY - 2 * PanelButtonPitch), size, "settings.keys", ThemeColours.Button.Light, settings.OnKeysButtonPressed, TypeScale.Label);
    }

    /// <summary>
    /// The component receives each button's image along with its picture array, while the click
    /// goes to the matching status handler.
    /// </summary>
    private static void BuildAudioButtons(Scene scene, Node panel, NewSettings settings)
    {
        settings.MenuMusicImage = RoundButton(scene, panel, "btn-Music", -180, "settings.music", SettingsArt.Music, settings.OnMusicStatusChanged);
        settings.MenuMusicSprite = SettingsArt.Music;
        settings.MenuAudioImage = RoundButton(scene, panel, "btn-Sound", 0, "settings.sound", SettingsArt.Sound, settings.OnAudioStatusChanged);
        settings.MenuAudioSprite = SettingsArt.Sound;
        settings.MenuShakeImage = RoundButton(scene, panel, "btn-Vibration", 180, "settings.vibration", SettingsArt.Shake, settings.OnShakeStatusChanged);
        settings.MenuShakeSprite = SettingsArt.Shake;
    }

    private static Image RoundButton(Scene scene, Node panel, string name, float x, string key, Picture[] pair, Action onClick)
    {
        // Starts with the array's second picture, so each array needs at least two entries.
        var image = Ui.Image(scene, name, panel, new Vector2(x, 290), new Vector2(120, 120), pair[1], raycastTarget: true);
        image.Node.AddComponent<Button>().onClick += onClick;
        SettingsWidgets.Line(scene, panel, "txt-" + name, new Vector2(x, 195), new Vector2(170, 50), key, TypeScale.Body);
        return image;
    }

    /// <summary>
    /// The holder is a child of the root, not of the settings card, so BuildFoot's shift leaves it
    /// alone. It starts inactive, apart from the root's own hidden state.
    /// </summary>
    private static Node BuildLanguagePanel(Scene scene, Node root, NewSettings settings)
    {
        var holder = Ui.Stretched(scene, "LanguagePanel", root);
        SettingsWidgets.Backdrop(scene, holder);
        var card = SettingsWidgets.Card(scene, holder, "Card", new Vector2(0, -40), LanguageCardSize).Node;
        SettingsWidgets.Title(scene, card, new Vector2(0, 130), "settings.language", TypeScale.Heading);
        SettingsWidgets.Close(scene, card, Spacing.CloseCorner(LanguageCardSize), settings.LanguagePanelClose);
        SettingsWidgets.LanguageChoices(scene, card, new Vector2(0, -40), new Vector2(230, Spacing.ButtonHeight));
        holder.SetActive(false);
        return holder;
    }

    private static void AddAnimations(Node root, Node panel, NewSettings settings)
    {
        var language = settings.LanguagePanel!;
        var languageCard = language.FindChild("Card")!;
        var dim = root.FindChild("Backdrop")!;
        var languageDim = language.FindChild("Backdrop")!;
        // Captured once and reused by every state, so replaying or interrupting a motion cannot
        // make the cards drift. Here they are (0, -20) and (0, -40).
        var (panelRest, cardRest) = (panel.AnchoredPosition, languageCard.AnchoredPosition);
        var animator = root.AddComponent<Animator>();
        animator.AddState("Open-Settings", CardMotion.OpenSeconds, t => CardMotion.Opening(panel, panelRest, dim, t));
        animator.AddState("Close-Settings", CardMotion.CloseSeconds, t => CardMotion.Closing(panel, panelRest, dim, t));
        animator.AddState("Open-Settings-Language", CardMotion.OpenSeconds, t =>
        {
            // Keeps the settings card in its open pose behind the language card, even if its own
            // opening had not finished.
            CardMotion.Open(panel, panelRest, dim);
            CardMotion.Opening(languageCard, cardRest, languageDim, t);
        });
        animator.AddState("Close-Settings-Language", CardMotion.CloseSeconds, t => CardMotion.Closing(languageCard, cardRest, languageDim, t));
        // Hiding waits for the closing motion to end, since hiding sooner would cut it short. The
        // names compared must match those given to AddState; the opening states need no follow-up.
        animator.StateFinished += state =>
        {
            if (state == "Close-Settings")
                settings.SetSettingDisable();
            else if (state == "Close-Settings-Language")
                language.SetActive(false);
        };
    }
}
