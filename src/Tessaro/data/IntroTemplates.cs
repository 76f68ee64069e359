/*
 * Registers four mode-intro screens with the template library and builds each one on demand. The
 * Intros table holds one row per screen, RegisterAll turns every row into a named factory, and
 * Build runs when such a factory is called with a scene. The result is a dimmed full-screen
 * backdrop with a card over it, whose button hands control to the ModeIntroScreen component on the
 * root.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The intro screens of the four modes that have one: what the mode is, and a button to play it.</summary>
public static class IntroTemplates
{
    private static readonly (string Screen, GameMode Mode, string Title, string Line)[] Intros =
    {
        ("Classic_HelpIntro", GameMode.classic, "mode.classic", "intro.classic"),
        ("timerModeIntroScreen", GameMode.timer, "mode.timer", "intro.timer"),
        ("PlusModeIntroScreen", GameMode.plus, "mode.plus", "intro.plus"),
        ("BombModeIntroScreen", GameMode.bomb, "mode.bomb", "intro.bomb"),
    };

    public static void RegisterAll(TemplateLibrary library)
    {
        // Each pass has its own intro variable, so each stored lambda keeps its own row even
        // though it runs after the loop has ended.
        foreach (var intro in Intros)
            library.Register(GameController.TemplatePrefix + intro.Screen, scene => Build(scene, intro.Screen, intro.Mode, intro.Title, intro.Line));
    }

    private static Node Build(Scene scene, string name, GameMode mode, string title, string line)
    {
        var root = Ui.Stretched(scene, name, null);
        var intro = root.AddComponent<ModeIntroScreen>();
        // Mode is set on the component so that the one handler, OnPlayButtonPressed, can serve all
        // four screens.
        intro.Mode = mode;
        Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x10131A, 0.6f), raycastTarget: true).Node.StretchToParent();
        var card = Ui.Image(scene, "Card", root, Vector2.Zero, new Vector2(600, 560), PanelArt.RoundedPanel("intro-card", Color4.White, 0.08f, new Vector2(600, 560))).Themed(ThemeColours.Card).Node;
        Ui.Text(scene, "txt-Title", card, new Vector2(0, 190), new Vector2(560, 90), title, 72f, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Text(scene, "txt-Line", card, new Vector2(0, 60), new Vector2(560, 60), line, 32f, Palette.InkSoft).Themed(ThemeColours.InkSoft);
        var play = Ui.Button(scene, "btn-Play", card, new Vector2(0, -150), new Vector2(380, 110), PanelArt.RoundedPanel("intro-play", Palette.Pieces[1], 0.4f, new Vector2(380, 110)), Color4.White, "intro.play", 52f);
        play.onClick += intro.OnPlayButtonPressed;
        return root;
    }
}
