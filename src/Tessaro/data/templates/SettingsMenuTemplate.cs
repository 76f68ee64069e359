using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The older slide-in menus "Settings-Screen-Main" and "Settings-Screen-GamePlay": a column that
/// slides in from the right edge with switches, the language, and the menu's buttons.
/// </summary>
public static class SettingsMenuTemplate
{
    public const float MenuWidth = 480f;
    public const float OpenX = 360f - MenuWidth / 2f;
    public const float ClosedX = OpenX + MenuWidth + 40f;
    // Packed so that the fullest menu (the main screen's) leaves a band at the bottom where a message
    // can stand without covering a button.
    private const float RowPitch = 70f;
    private const float ButtonPitch = 62f;
    private const float ButtonHeight = 54f;
    private const float FirstSwitchY = 500f;
    private const float VolumeRowMargin = 10f;
    // Two choices and the gap between them, with the volume row's margin left at each side.
    // The switches stand at the card's right margin, so their labels have the rest of the row to
    // grow into at a larger text size.
    private const float SwitchX = MenuWidth / 2f - VolumeRowMargin - SettingsWidgets.SwitchTrackRight;
    private const float SwitchLabelWidth = SwitchX + SettingsWidgets.SwitchLabelRight + MenuWidth / 2f - VolumeRowMargin;
    private const float LanguageButtonWidth = (MenuWidth - 2 * VolumeRowMargin - Spacing.Gap) / 2f;

    public static Node BuildMain(Scene scene, Node parent) => Build(scene, parent, ScreenNames.SettingsMain, onPlayScreen: false);

    public static Node BuildGamePlay(Scene scene, Node parent) => Build(scene, parent, ScreenNames.SettingsGamePlay, onPlayScreen: true);

    private static Node Build(Scene scene, Node parent, string name, bool onPlayScreen)
    {
        var root = Ui.Stretched(scene, name, parent);
        var settings = root.AddComponent<Settings>();
        var backdrop = SettingsWidgets.Backdrop(scene, root);
        // A press anywhere beside the menu closes it: the cover takes it, but neither grows, shrinks nor darkens.
        backdrop.Node.AddComponent(new Button { PressedScale = 1f, HoverScale = 1f, PressedShade = 1f }).onClick += settings.OnMenuButtonPressed;
        var menu = Ui.Image(scene, "Menu", root, new Vector2(ClosedX, 0), new Vector2(MenuWidth, 1280), PanelArt.RoundedPanel(name + "-menu", Color4.White, 0.03f, new Vector2(MenuWidth, 1280)), raycastTarget: true).Themed(ThemeColours.Card).Node;
        settings.SettingContent = menu;
        SettingsWidgets.Title(scene, menu, new Vector2(-50, 570), "settings.title", TypeScale.Heading);
        var y = FirstSwitchY;
        SettingsWidgets.Switch<MusicButton>(scene, menu, "MusicSwitch", new Vector2(SwitchX, y), "settings.music", SwitchLabelWidth);
        SettingsWidgets.Switch<SoundButton>(scene, menu, "SoundSwitch", new Vector2(SwitchX, y -= RowPitch), "settings.sound", SwitchLabelWidth);
        SettingsWidgets.Switch<ThemeButton>(scene, menu, "ThemeSwitch", new Vector2(SwitchX, y -= RowPitch), "settings.theme", SwitchLabelWidth);
        SettingsWidgets.Switch<ColourBlindButton>(scene, menu, "ColourBlindSwitch", new Vector2(SwitchX, y -= RowPitch), "settings.colourblind", SwitchLabelWidth);
        SettingsWidgets.Switch<HighContrastButton>(scene, menu, "HighContrastSwitch", new Vector2(SwitchX, y -= RowPitch), "settings.highcontrast", SwitchLabelWidth);
        SettingsWidgets.Switch<FairDealsButton>(scene, menu, "FairDealsSwitch", new Vector2(SwitchX, y -= RowPitch), "settings.fairdeals", SwitchLabelWidth);
        SettingsWidgets.Switch<ReduceMotionButton>(scene, menu, "ReduceMotionSwitch", new Vector2(SwitchX, y -= RowPitch), "settings.reducemotion", SwitchLabelWidth);
        SettingsWidgets.LanguageChoices(scene, menu, new Vector2(0, y -= RowPitch), new Vector2(LanguageButtonWidth, 64));
        SettingsWidgets.TextSizeRow(scene, menu, new Vector2(0, y -= RowPitch), new Vector2(150, 58));
        y -= RowPitch;
        foreach (var (button, key, colour, action) in Buttons(settings, onPlayScreen))
        {
            var pressed = SettingsWidgets.Wide(scene, menu, button, new Vector2(0, y), new Vector2(400, ButtonHeight), key, colour, action ?? (() => { }), TypeScale.Body);
            if (action is null)
                pressed.Node.AddComponent<RateButton>().btnRate = pressed;
            y -= ButtonPitch;
        }
        // A margin at each side, as the rows above keep from the card's edges.
        VolumeRowTemplate.Build(scene, menu, y, MenuWidth - 2 * VolumeRowMargin);
        BuildToggle(scene, root, settings);
        AddAnimations(root, backdrop.Node, menu);
        root.SetActive(false);
        return root;
    }

    /// <summary>The menu's buttons; a null action marks the rate button, which listens by itself.</summary>
    private static IEnumerable<(string Name, string Key, Color4 Colour, Action? Action)> Buttons(Settings settings, bool onPlayScreen)
    {
        var plain = ThemeColours.Button.Light;
        if (onPlayScreen)
        {
            yield return ("btn-Restart", "settings.restart", Palette.ButtonGreen, settings.OnRestartButtonPressed);
            yield return ("btn-Home", "settings.home", Palette.Pieces[3], settings.OnHomeButtonPressed);
        }
        else if (UrlOpener.IsOpenable(Constants.PlayStoreURL))
        {
            // Rate only where there is a page to send the player to.
            yield return ("btn-Rate", "menu.rate", Palette.ButtonGreen, null);
        }
        yield return ("btn-Keys", "settings.keys", plain, settings.OnKeysButtonPressed);
        yield return ("btn-Leaderboard", "menu.leaderboard", plain, settings.OnLeaderBoardButtonPressed);
        yield return ("btn-Achievements", "menu.achievements", plain, settings.OnAchievementsButtonPressed);
        yield return ("btn-About", "menu.about", plain, settings.OnAboutButtonPressed);
        if (!onPlayScreen)
        {
            yield return ("btn-ResetAll", "menu.reset", ThemeColours.Danger.Light, settings.OnResetAllDataButtonPressed);
            yield return ("btn-Quit", "menu.quit", Color4.FromHex(0x5B6478), settings.OnQuitButtonPressed);
        }
    }

    /// <summary>The menu's own button, in the top-right corner: a gear while closed, an × while open.</summary>
    private static void BuildToggle(Scene scene, Node root, Settings settings)
    {
        var toggle = Ui.Button(scene, "btn-Menu", root, new Vector2(300, 580), new Vector2(64, 64), SettingsArt.CloseMark, Color4.White).Themed(ThemeColours.Icon);
        toggle.onClick += settings.OnMenuButtonPressed;
        settings.MenuButtonImage = toggle.Node.GetComponent<Image>();
        settings.MenuOpenedSprite = SettingsArt.CloseMark;
        settings.MenuClosedSprite = PanelArt.Gear;
    }

    private static void AddAnimations(Node root, Node backdrop, Node menu)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState("Open-Settings", 0.45, t => Place(backdrop, menu, Easing.Apply(Ease.OutExpo, t)));
        animator.AddState("Close-Settings", 0.3, t => Place(backdrop, menu, 1f - Easing.Apply(Ease.OutQuad, t)));
        animator.StateFinished += state =>
        {
            if (state == "Close-Settings")
                root.SetActive(false);
        };
    }

    private static void Place(Node backdrop, Node menu, float open)
    {
        // With motion reduced the menu stands in its place and only fades.
        var reduced = ReducedMotion.IsOn;
        menu.AnchoredPosition = new Vector2(reduced ? OpenX : ClosedX + (OpenX - ClosedX) * open, 0);
        menu.Alpha = reduced ? open : 1f;
        backdrop.Alpha = open;
    }
}
