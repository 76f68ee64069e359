using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The intro screens: a card with the mode's rule in a small animated board, a line of text and the
/// buttons of <see cref="IntroAndHelpScreen"/>. The first classic intro leads to the tutorial's offer
/// or straight to the game; the third follows the tutorial.
/// </summary>
public static class IntroTemplates
{
    private sealed record Button(string Name, string Label, Func<IntroAndHelpScreen, Action> Handler, Color4 Colour);

    private sealed record Intro(string Screen, IntroRule Rule, string Title, string Line, Button[] Buttons);

    private static Button Play(Func<IntroAndHelpScreen, Action> handler) => new(NodePaths.PlayButton, "intro.play", handler, Palette.ButtonGreen);

    private static readonly Intro[] Intros =
    {
        new(ScreenNames.ClassicIntro, IntroRule.RowClears, "intro.classic.title", "intro.classic.line",
            new[] { new Button(NodePaths.OkButton, "intro.ok", s => s.OnOkClick, Palette.Pieces[2]), Play(s => s.OnClickSkip) }),
        new(ScreenNames.ClassicIntro2, IntroRule.ColumnClears, "intro.offer.title", "intro.offer.line",
            new[] { new Button("btn-Tutorial", "intro.tutorial", s => s.OnTutorialClick, Palette.Pieces[2]), new Button(NodePaths.SkipButton, "intro.skip", s => s.OnClickSkip, Palette.InkSoft) }),
        new(ScreenNames.ClassicIntro3, IntroRule.ColumnClears, "intro.done.title", "intro.done.line", new[] { Play(s => s.OnhelpComplete) }),
        new(ScreenNames.TimerIntro, IntroRule.BarRunsDown, "intro.timer.title", "intro.timer.line", new[] { Play(s => s.OnTimerModeIntroScreen) }),
        new(ScreenNames.PlusIntro, IntroRule.RowClears, "intro.plus.title", "intro.plus.line", new[] { Play(s => s.OnPlusModeIntroScreen) }),
        new(ScreenNames.BombIntro, IntroRule.BombCountsDown, "intro.bomb.title", "intro.bomb.line", new[] { Play(s => s.OnBombModeIntroScreen) }),
    };

    public static void RegisterAll(TemplateLibrary library)
    {
        foreach (var intro in Intros)
            library.Register(ScreenNames.Template(intro.Screen), scene => Build(scene, intro));
    }

    private static Node Build(Scene scene, Intro intro)
    {
        var root = Ui.Stretched(scene, intro.Screen, null);
        var screen = root.AddComponent<IntroAndHelpScreen>();
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x10131A, 0.7f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        // Tall enough that its lower edge falls in the gap between the main screen's Bomb and Daily
        // buttons: an edge across a button leaves a sliver of it showing under the card like a bar.
        var size = new Vector2(620, 880);
        var card = Ui.Image(scene, NodePaths.Card, root, Vector2.Zero, size, PanelArt.RoundedPanel("intro-card", Color4.White, 0.08f, size)).Themed(ThemeColours.Card).Node;
        Ui.Text(scene, "txt-Title", card, new Vector2(0, 330), new Vector2(580, 80), intro.Title, TypeScale.Headline, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        IntroPicture.Build(scene, card, new Vector2(0, 90), intro.Rule);
        Ui.Text(scene, NodePaths.Line, card, new Vector2(0, -150), new Vector2(580, 90), intro.Line, TypeScale.Body, Palette.InkSoft).Themed(ThemeColours.InkSoft);
        var width = intro.Buttons.Length == 1 ? 380f : 260f;
        for (var i = 0; i < intro.Buttons.Length; i++)
        {
            var choice = intro.Buttons[i];
            var x = Spacing.EvenRow(intro.Buttons.Length, width)[i];
            var button = Ui.Button(scene, choice.Name, card, new Vector2(x, -290), new Vector2(width, 110),
                PanelArt.RoundedPanel("intro-" + choice.Name, choice.Colour, 0.4f, new Vector2(width, 110)), Color4.White, choice.Label, TypeScale.ButtonLarge);
            button.onClick += choice.Handler(screen);
            if (i == 0)
                DefaultButton.Mark(button);
        }
        WindowTransition.AddTo(root, card, backdrop);
        return root;
    }
}
