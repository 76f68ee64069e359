using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The screen "GameOver": the revival offer card, then the score card with its buttons.</summary>
public static class GameOverTemplate
{
    public static readonly Vector2 ScoreCardSize = new(620, 860);

    /// <summary>Where the score card's centre sits on the screen.</summary>
    public static readonly Vector2 ScoreContentCentre = new(0, 60);

    /// <summary>How much larger than the digit pictures the final score is drawn: the card's one big thing.</summary>
    public const float ScoreScale = 1.5f;

    /// <summary>The width of Play again, and of the row of buttons under it.</summary>
    public const float ScoreButtonsWidth = 480f;

    public static Node Build(Scene scene)
    {
        var root = Ui.Stretched(scene, ScreenNames.GameOver, null);
        var over = root.AddComponent<GameOver>();
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x10131A, 0.72f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        over.gameOverTipContent = BuildOffer(scene, root, over);
        over.gameOverScoreContent = BuildScore(scene, root, over);
        // The offer slides in; the score card that takes its place is the one that slides out.
        WindowTransition.AddTo(root, over.gameOverTipContent, backdrop);
        return root;
    }

    private static Node BuildOffer(Scene scene, Node root, GameOver over)
    {
        // The dialogs' card, title, line, close button and type scale; the countdown in the record's colour.
        var size = new Vector2(600, 700);
        var offer = Ui.Node(scene, NodePaths.Offer, root, new Vector2(0, 80), size);
        SettingsWidgets.Card(scene, offer, NodePaths.Card, Vector2.Zero, size);
        SettingsWidgets.Title(scene, offer, new Vector2(0, 270), "over.continue", TypeScale.Heading);
        SettingsWidgets.Line(scene, offer, "txt-Line", new Vector2(0, 200), new Vector2(520, 50), "over.offer", TypeScale.Body);
        Ui.Image(scene, "Ring", offer, new Vector2(0, 40), new Vector2(240, 240), EffectTemplates.Ring, Palette.Accent);
        over.img_Timer = Ui.Image(scene, "img-Timer", offer, new Vector2(0, 40), new Vector2(70, 116), DigitArt.GameOver[8], Palette.RecordOnLight).Themed(ThemeColours.Record);
        Ui.Image(scene, "SliderBack", offer, new Vector2(0, -130), new Vector2(460, 22), PanelArt.PillOf(new Vector2(460, 22)), Palette.EmptyDark).Themed(ThemeColours.OfferTrack);
        over.img_TimerSlider = Ui.Image(scene, "img-TimerSlider", offer, new Vector2(0, -130), new Vector2(460, 22), PanelArt.PillOf(new Vector2(460, 22)), Palette.Accent);
        over.img_TimerSlider.fillAmount = 0f;
        var revive = Ui.Button(scene, NodePaths.ReviveButton, offer, new Vector2(0, -230), new Vector2(420, 100), PanelArt.RoundedPanel("revive", Palette.ButtonGreen, 0.4f, new Vector2(420, 100)), Color4.White, "over.revive", TypeScale.ButtonLarge);
        revive.onClick += over.OnComeBackPressed;
        SettingsWidgets.Close(scene, offer, Spacing.CloseCorner(size), over.OnCloseButtonPressed);
        var animator = offer.AddComponent<Animator>();
        animator.AddState("Close-GameOverTipContent", 0.25, t =>
        {
            offer.Alpha = 1f - t;
            offer.LocalScale = new Vector2(1f - 0.2f * t, 1f - 0.2f * t);
        });
        animator.StateFinished += _ => offer.SetActive(false);
        return offer;
    }

    private static Node BuildScore(Scene scene, Node root, GameOver over)
    {
        var content = Ui.Node(scene, "ScoreContent", root, ScoreContentCentre, new Vector2(620, 900));
        Ui.Image(scene, NodePaths.Card, content, Vector2.Zero, ScoreCardSize, PanelArt.RoundedPanel("score-card", Color4.White, 0.07f, ScoreCardSize)).Themed(ThemeColours.Card);
        BuildBest(scene, content);
        BuildNormal(scene, content);
        BuildScoreButtons(scene, content, over);
        BuildDailyDate(scene, content);
        // It takes the place of the offer card as that one shrinks away.
        EasedAppearance.AddTo(content, fromScale: 0.9f, seconds: 0.3, curve: Ease.OutBack);
        content.SetActive(false);
        return content;
    }

    /// <summary>
    /// Play again over a row of three of one width, both as wide as each other and centred on the card, the row
    /// one card padding above the card's bottom edge, with the same gap between every pair.
    /// </summary>
    private static void BuildScoreButtons(Scene scene, Node content, GameOver over)
    {
        var rowY = -ScoreCardSize.Y / 2f + Spacing.CardPadding + Spacing.SmallButtonHeight / 2f;
        var retryY = rowY + Spacing.SmallButtonHeight / 2f + Spacing.Gap + Spacing.ButtonHeight / 2f;
        Button(scene, content, "btn-Retry", new Vector2(0, retryY), new Vector2(ScoreButtonsWidth, Spacing.ButtonHeight), "over.again", Palette.ButtonGreen).onClick += over.OnRetryButtonPressed;
        var width = (ScoreButtonsWidth - 2 * Spacing.Gap) / 3f;
        var widths = new[] { width, width, width };
        var x = Spacing.Row(ScoreButtonsWidth, widths);
        RowButton(scene, content, "btn-Home", x[0], rowY, widths[0], "over.home", Palette.Pieces[2]).onClick += over.OnHomeButtonPressed;
        QuietButton(scene, content, "btn-Share", x[1], rowY, widths[1], "over.share").onClick += over.OnShareButtonPressed;
        QuietButton(scene, content, "btn-Leaderboard", x[2], rowY, widths[2], "over.top").onClick += over.OnLeaderboardButtonPressed;
    }

    /// <summary>A daily game's date across the card's top edge, inside the card.</summary>
    private static void BuildDailyDate(Scene scene, Node content)
    {
        var y = ScoreCardSize.Y / 2f - Spacing.Large - 10f;
        var date = Ui.Text(scene, "txt-DailyDate", content, new Vector2(0, y), new Vector2(560, 40), "", TypeScale.Caption, Palette.InkSoft, bold: true).Themed(ThemeColours.InkSoft);
        date.Node.AddComponent<DailyCardDate>();
    }

    /// <summary>A button of the row that is not the way on: a step off the card's own colour.</summary>
    private static Button QuietButton(Scene scene, Node content, string name, float x, float y, float width, string label)
    {
        var size = new Vector2(width, Spacing.SmallButtonHeight);
        return Ui.Button(scene, name, content, new Vector2(x, y), size, PanelArt.RoundedPanel("card-button-back", Color4.White, 0.4f, size), Color4.White, label, TypeScale.Button)
            .Themed(ThemeColours.Button);
    }

    private static Button RowButton(Scene scene, Node content, string name, float x, float y, float width, string label, Color4 colour) =>
        Button(scene, content, name, new Vector2(x, y), new Vector2(width, Spacing.SmallButtonHeight), label, colour);

    private static void BuildBest(Scene scene, Node content)
    {
        var best = Ui.Node(scene, "BestScore", content, Vector2.Zero, new Vector2(620, 600));
        var display = best.AddComponent<GameOverBestScore>();
        display.LightTrnas = Ui.Image(scene, "Light", best, new Vector2(0, 80), new Vector2(500, 500), RecordsPanelTemplate.Rays, Palette.Accent.WithAlpha(0.18f)).Themed(ThemeColours.RecordLight).Node;
        Ui.Text(scene, "txt-Title", best, new Vector2(0, 330), new Vector2(560, 70), "over.record", TypeScale.Title, Palette.RecordOnLight, bold: true).Themed(ThemeColours.Record);
        display.bestTipSprite = PlayScreenHud.BestBadges();
        display.img_BestTip = Ui.Image(scene, "img-BestTip", best, new Vector2(0, 230), new Vector2(360, 96), PlayScreenHud.BestBadge(BestType.ALL));
        display.ScoreTrans = ScoreRow(scene, best, 60f);
        display.DigitTemplate = DigitTemplate(scene, best, EffectTemplates.RecordDigit);
        best.SetActive(false);
    }

    private static void BuildNormal(Scene scene, Node content)
    {
        var normal = Ui.Node(scene, "NormalScore", content, Vector2.Zero, new Vector2(620, 600));
        var display = normal.AddComponent<GameOverNormalScore>();
        display.LightTrnas = Ui.Image(scene, "Light", normal, new Vector2(0, 110), new Vector2(440, 440), RecordsPanelTemplate.Rays, Palette.Accent.WithAlpha(0.16f)).Themed(ThemeColours.ScoreLight).Node;
        Ui.Text(scene, "txt-Title", normal, new Vector2(0, 330), new Vector2(560, 70), "over.score", TypeScale.Title, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        display.ScoreTrans = ScoreRow(scene, normal, 130f);
        Ui.Image(scene, "img-Crown", normal, new Vector2(-120, -20), new Vector2(44, 38), PanelArt.Crown);
        display.txt_BestTip = Ui.Text(scene, "txt-BestTip", normal, new Vector2(20, -20), new Vector2(220, 50), "", TypeScale.Label, Palette.InkSoft, bold: true).Themed(ThemeColours.InkSoft);
        display.txt_BestScore = Ui.Text(scene, "txt-BestScore", normal, new Vector2(0, -80), new Vector2(400, 60), "", TypeScale.Heading, Palette.RecordOnLight, bold: true).Themed(ThemeColours.Record);
        display.DigitTemplate = DigitTemplate(scene, normal, EffectTemplates.CardDigit);
        normal.SetActive(false);
    }

    /// <summary>The row the final score's digits are laid in, larger than the pictures are drawn.</summary>
    private static Node ScoreRow(Scene scene, Node parent, float y)
    {
        var row = Ui.Node(scene, "ScoreTrans", parent, new Vector2(0, y), new Vector2(500, 120));
        row.LocalScale = new Vector2(ScoreScale, ScoreScale);
        return row;
    }

    private static Node DigitTemplate(Scene scene, Node parent, string template)
    {
        var digit = scene.Templates.Instantiate(template, parent);
        digit.Name = "DigitTemplate";
        digit.SetActive(false);
        return digit;
    }

    private static Button Button(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string label, Color4 colour) =>
        Ui.Button(scene, name, parent, position, size, PanelArt.RoundedPanel(name + "-back", colour, 0.4f, size), Color4.White, label, TypeScale.Button);
}
