/*
 * Builds the node tree of the game-over screen and hands its parts to the GameOver component that
 * drives it. Build makes the root and backdrop, then the offer card and the score card, whose
 * buttons call back into that same component. The offer starts visible, while the score card and
 * both of its score displays start inactive. Showing a score therefore takes two switches: the
 * card itself and either the record display or the normal one.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The screen "GameOver": the revival offer card, then the score card with its buttons.</summary>
public static class GameOverTemplate
{
    public static Node Build(Scene scene)
    {
        // The component is added before the cards are built because their builders store images in
        // it and subscribe its handlers to the buttons.
        var root = Ui.Stretched(scene, "GameOver", null);
        var over = root.AddComponent<GameOver>();
        // Created before the cards so that it lies behind them, and it takes raycasts across the
        // whole screen. The zero size is only provisional, since StretchToParent fits it to the
        // root.
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x10131A, 0.72f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        over.gameOverTipContent = BuildOffer(scene, root, over);
        over.gameOverScoreContent = BuildScore(scene, root, over);
        // The offer slides in; the score card that takes its place is the one that slides out.
        WindowTransition.AddTo(root, over.gameOverTipContent, backdrop);
        return root;
    }

    /// <summary>
    /// Builds the revival offer and fills in the countdown digit and bar that the GameOver
    /// component keeps references to.
    /// </summary>
    private static Node BuildOffer(Scene scene, Node root, GameOver over)
    {
        var offer = Ui.Node(scene, "TipContent", root, new Vector2(0, 80), new Vector2(600, 700));
        Ui.Image(scene, "Card", offer, Vector2.Zero, new Vector2(600, 700), PanelArt.RoundedPanel("offer-card", Color4.White, 0.08f, new Vector2(600, 700))).Themed(ThemeColours.Card);
        Ui.Text(scene, "txt-Title", offer, new Vector2(0, 270), new Vector2(560, 80), "over.continue", 60f, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Image(scene, "Ring", offer, new Vector2(0, 60), new Vector2(260, 260), EffectTemplates.Ring, Palette.Accent);
        // Digit 8 is only the picture the image is built with; the reference kept in the component
        // lets it be changed as time runs.
        over.img_Timer = Ui.Image(scene, "img-Timer", offer, new Vector2(0, 60), new Vector2(70, 116), DigitArt.GameOver[8], Palette.Accent.Darker(0.1f));
        Ui.Image(scene, "SliderBack", offer, new Vector2(0, -130), new Vector2(460, 22), PanelArt.PillOf(new Vector2(460, 22)), Palette.EmptyDark);
        over.img_TimerSlider = Ui.Image(scene, "img-TimerSlider", offer, new Vector2(0, -130), new Vector2(460, 22), PanelArt.PillOf(new Vector2(460, 22)), Palette.Accent);
        // The accent bar lies exactly over the grey one and starts empty, so only the grey track
        // shows until the fill grows.
        over.img_TimerSlider.fillAmount = 0f;
        var revive = Ui.Button(scene, "btn-Revive", offer, new Vector2(0, -230), new Vector2(420, 100), PanelArt.RoundedPanel("revive", Palette.Pieces[1], 0.4f, new Vector2(420, 100)), Color4.White, "over.revive", 46f);
        revive.onClick += over.OnComeBackPressed;
        var close = Ui.Button(scene, "btn-Close", offer, new Vector2(250, 300), new Vector2(64, 64), PanelArt.RoundedPanel("offer-close", Palette.InkSoft, 0.5f, new Vector2(64, 64)), Color4.White, "×", 44f);
        close.onClick += over.OnCloseButtonPressed;
        var animator = offer.AddComponent<Animator>();
        // Over a quarter of a second t runs from 0 to 1, fading the card out and shrinking it to
        // 0.8 of its size; halfway, alpha is 0.5 and scale 0.9. The state is found by this name,
        // so whoever plays it must use the same text.
        animator.AddState("Close-GameOverTipContent", 0.25, t =>
        {
            offer.Alpha = 1f - t;
            offer.LocalScale = new Vector2(1f - 0.2f * t, 1f - 0.2f * t);
        });
        // Deactivates the card only after the fade has ended; doing so earlier would cut the
        // animation short. The handler ignores which state finished, so a second state added to
        // this animator would hide the card too.
        animator.StateFinished += _ => offer.SetActive(false);
        return offer;
    }

    /// <summary>
    /// The record and normal displays occupy the same area of the card, so only one should be
    /// active at a time. The buttons hang on the card itself and thus serve both.
    /// </summary>
    private static Node BuildScore(Scene scene, Node root, GameOver over)
    {
        var content = Ui.Node(scene, "ScoreContent", root, new Vector2(0, 60), new Vector2(620, 900));
        Ui.Image(scene, "Card", content, Vector2.Zero, new Vector2(620, 860), PanelArt.RoundedPanel("score-card", Color4.FromHex(0x2A3042), 0.07f, new Vector2(620, 860))).Themed(ThemeColours.ScoreCard);
        BuildBest(scene, content);
        BuildNormal(scene, content);
        Button(scene, content, "btn-Retry", new Vector2(0, -250), new Vector2(440, 100), "over.again", Palette.Pieces[1]).onClick += over.OnRetryButtonPressed;
        // The lower row fits the 620-wide card, which reaches 310 to each side: Home spans -250 to
        // -50, Share -20 to 140 and Leaderboard 160 to 280. Widening one means moving its
        // neighbours.
        Button(scene, content, "btn-Home", new Vector2(-150, -370), new Vector2(200, 84), "over.home", Palette.Pieces[2]).onClick += over.OnHomeButtonPressed;
        Button(scene, content, "btn-Share", new Vector2(60, -370), new Vector2(160, 84), "over.share", Palette.InkSoft).onClick += over.OnShareButtonPressed;
        Button(scene, content, "btn-Leaderboard", new Vector2(220, -370), new Vector2(120, 84), "over.top", Palette.InkSoft).onClick += over.OnLeaderboardButtonPressed;
        content.SetActive(false);
        return content;
    }

    /// <summary>
    /// Builds the display for a new record. The rays are added first so that the title, badge and
    /// digits lie over them.
    /// </summary>
    private static void BuildBest(Scene scene, Node content)
    {
        var best = Ui.Node(scene, "BestScore", content, Vector2.Zero, new Vector2(620, 600));
        var display = best.AddComponent<GameOverBestScore>();
        display.LightTrnas = Ui.Image(scene, "Light", best, new Vector2(0, 80), new Vector2(500, 500), RecordsPanelTemplate.Rays, Palette.Accent.WithAlpha(0.13f)).Node;
        Ui.Text(scene, "txt-Title", best, new Vector2(0, 330), new Vector2(560, 70), "over.record", 56f, Palette.Accent, bold: true);
        display.bestTipSprite = PlayScreenHud.BestBadges();
        // Starts with the ALL badge; bestTipSprite holds the pictures the display can swap in for
        // other kinds of record.
        display.img_BestTip = Ui.Image(scene, "img-BestTip", best, new Vector2(0, 230), new Vector2(360, 96), PlayScreenHud.BestBadge(BestType.ALL));
        display.ScoreTrans = Ui.Node(scene, "ScoreTrans", best, new Vector2(0, 60), new Vector2(500, 120));
        display.DigitTemplate = DigitTemplate(scene, best);
        best.SetActive(false);
    }

    private static void BuildNormal(Scene scene, Node content)
    {
        var normal = Ui.Node(scene, "NormalScore", content, Vector2.Zero, new Vector2(620, 600));
        var display = normal.AddComponent<GameOverNormalScore>();
        display.LightTrnas = Ui.Image(scene, "Light", normal, new Vector2(0, 110), new Vector2(440, 440), RecordsPanelTemplate.Rays, Color4.White.WithAlpha(0.06f)).Node;
        Ui.Text(scene, "txt-Title", normal, new Vector2(0, 330), new Vector2(560, 70), "over.score", 52f, Color4.White, bold: true);
        display.ScoreTrans = Ui.Node(scene, "ScoreTrans", normal, new Vector2(0, 130), new Vector2(500, 120));
        Ui.Image(scene, "img-Crown", normal, new Vector2(-120, -20), new Vector2(44, 38), PanelArt.Crown);
        // This text and the best score below it are built empty, to be filled through the
        // display's references once there is a result.
        display.txt_BestTip = Ui.Text(scene, "txt-BestTip", normal, new Vector2(20, -20), new Vector2(220, 50), "", 34f, Palette.InkSoft.Lighter(0.4f), bold: true);
        display.txt_BestScore = Ui.Text(scene, "txt-BestScore", normal, new Vector2(0, -80), new Vector2(400, 60), "", 48f, Palette.Accent, bold: true);
        display.DigitTemplate = DigitTemplate(scene, normal);
        normal.SetActive(false);
    }

    /// <summary>
    /// Gives each display its own digit node under its own parent, renamed and inactive so that the
    /// sample itself is never seen as part of a score.
    /// </summary>
    private static Node DigitTemplate(Scene scene, Node parent)
    {
        var digit = scene.Templates.Instantiate(EffectTemplates.Digit, parent);
        digit.Name = "DigitTemplate";
        digit.SetActive(false);
        return digit;
    }

    /// <summary>
    /// Draws the panel at the button's own size, so the picture is not stretched, and returns the
    /// button so the caller can attach its handler in the same statement.
    /// </summary>
    private static Button Button(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string label, Color4 colour) =>
        Ui.Button(scene, name, parent, position, size, PanelArt.RoundedPanel(name + "-back", colour, 0.4f, size), Color4.White, label, 40f);
}
