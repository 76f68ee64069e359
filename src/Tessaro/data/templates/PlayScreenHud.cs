using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's score bar and its pop-ups.</summary>
public static class PlayScreenHud
{
    public static readonly Vector2 PopupCentre = new(0, 180);

    /// <summary>The record's name under the best score: 15 px and more at the smallest window (405 × 720).</summary>
    public const float BestTypeFontSize = 28f;

    /// <summary>The score, its digit row, the record to beat with its name, and the combo flame.</summary>
    public readonly record struct TopBar(Text Score, Node Digits, Text BestScore, Text BestType, Node ComboFlame);

    public static TopBar BuildTopBar(Scene scene, Node stage, GamePlay play)
    {
        var bar = Ui.Node(scene, NodePaths.TopBar, stage, new Vector2(0, 540), new Vector2(720, 200));
        // The text keeps the exact count-up value; the digit row inside it is what the player reads.
        var score = Ui.Text(scene, "txt-Score", bar, new Vector2(0, -14), new Vector2(400, 110), "0", 96f, Color4.Clear, bold: true);
        var digits = Ui.Node(scene, "ScoreDigits", score.Node, Vector2.Zero, new Vector2(400, 96));
        AddScorePulse(score.Node);
        Ui.Image(scene, "img-Crown", bar, new Vector2(-296, 66), new Vector2(40, 34), PanelArt.Crown);
        var bestScore = Ui.Text(scene, "txt-BestScore", bar, new Vector2(-166, 64), new Vector2(220, 44), "0", 34f, Palette.RecordOnLight, bold: true, align: TextAlign.Left).Themed(ThemeColours.Record);
        var bestType = Ui.Text(scene, "txt-BestType", bar, new Vector2(-166, 28), new Vector2(220, 30), "", BestTypeFontSize, Palette.InkSoft, align: TextAlign.Left).Themed(ThemeColours.InkSoft);
        var records = Ui.Button(scene, "btn-Records", bar, new Vector2(220, 64), new Vector2(60, 60), PanelArt.Trophy, Color4.White);
        records.onClick += PlayMenus.ShowRecords;
        Ui.Button(scene, "btn-Settings", bar, new Vector2(300, 64), new Vector2(60, 60), PanelArt.Gear, Color4.White).Themed(ThemeColours.Icon).onClick += play.ShowSettingsPanel;
        var flame = Ui.Node(scene, "SocreComboEffect", bar, new Vector2(0, -70), new Vector2(300, 20));
        var emitter = flame.AddComponent<ParticleEmitter>();
        emitter.Picture = EffectTemplates.Glow;
        emitter.Spread = new Vector2(260, 10);
        emitter.Velocity = new Vector2(0, 150);
        emitter.Colours = new[] { Palette.Accent, Palette.Pieces[4], Palette.Pieces[0].Lighter(0.2f) };
        flame.SetAsFirstSibling();
        return new TopBar(score, digits, bestScore, bestType, flame);
    }

    /// <summary>
    /// Pop-up lettering: light fills inside a dark rim, so that every word reads over every block
    /// colour and over both themes' backgrounds.
    /// </summary>
    public static readonly Color4 PopupRim = Color4.FromHex(0x1B2035);
    public static readonly Color4 GoodFill = Color4.FromHex(0x9AF5BC);
    public static readonly Color4 ComboFill = Color4.FromHex(0xFFDA5C);
    public static readonly Color4 GreatFill = Color4.FromHex(0xA6E6FF);
    public static readonly Color4 ExcellentFill = Color4.FromHex(0xFFB3E4);
    public static readonly Color4 ScoreFill = Color4.White;

    /// <summary>The praise word's size by tier (one line, a combo, two lines, three or more): the bigger the clear, the bigger the word.</summary>
    public static readonly float[] TitleSizes = { 78f, 84f, 90f, 96f };
    private const float CountSize = 64f;
    private const float ScoreSize = 48f;
    private static readonly Vector2 ScorePlace = new(0, -80);

    /// <summary>From the counting size up once more and back to rest, as the count-up ends.</summary>
    private static void AddScorePulse(Node score)
    {
        var animator = score.AddComponent<Animator>();
        var from = ScoreDisplay.CountingScale.X;
        animator.AddState(ScoreDisplay.PulseState, 0.3, t =>
        {
            var size = from + (1f - from) * Easing.Apply(Ease.OutQuad, t) + (ReducedMotion.IsOn ? 0f : 0.22f) * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f));
            score.LocalScale = new Vector2(size, size);
        });
    }

    public static void BuildPopups(Scene scene, Node root, GamePlay play, GameAddNumberManager popups)
    {
        var layer = Ui.Node(scene, NodePaths.Popups, root, PopupCentre, new Vector2(720, 300));
        popups.oneComboObj = Popup(scene, layer, "OneCombo", "combo.good", GoodFill, tier: 0);
        popups.moreComboObj = Popup(scene, layer, "MoreCombo", "combo.combo", ComboFill, tier: 1);
        popups.moreCombo_Combo = Count(scene, popups.moreComboObj, popups.moreComboObj);
        popups.moreCombo_Score = Score(scene, popups.moreComboObj, "+20");
        popups.niceComboObj = Popup(scene, layer, "NiceCombo", "combo.great", GreatFill, tier: 2);
        popups.niceCombo = Ui.Node(scene, "Combo", popups.niceComboObj, Vector2.Zero, new Vector2(120, 60));
        popups.niceCombo_Combo = Count(scene, popups.niceComboObj, popups.niceCombo);
        popups.niceCombo_Score = Score(scene, popups.niceComboObj, "+20");
        popups.coolComboObj = Popup(scene, layer, "CoolCombo", "combo.excellent", ExcellentFill, tier: 3);
        popups.coolCombo = Ui.Node(scene, "Combo", popups.coolComboObj, Vector2.Zero, new Vector2(120, 60));
        popups.coolCombo_Combo = Count(scene, popups.coolComboObj, popups.coolCombo);
        popups.coolCombo_Score = Score(scene, popups.coolComboObj, "+30");
        popups.flyEffect = FlyEffect(scene, layer);
        BuildRecordBanner(scene, layer, popups);
    }

    private static Node Popup(Scene scene, Node layer, string name, string title, Color4 fill, int tier)
    {
        var popup = Ui.Node(scene, name, layer, Vector2.Zero, new Vector2(600, 120));
        var text = OutlinedText(scene, popup, "txt-Title", Vector2.Zero, new Vector2(600, 110), title, TitleSizes[tier], fill);
        popup.AddComponent(new PopupTitle { Title = text });
        popup.AddComponent(new PopupAnim { Style = PraiseStyle.Tiers[tier] });
        popup.SetActive(false);
        return popup;
    }

    /// <summary>The "×N" beside a pop-up's word, in <paramref name="holder"/> (the pop-up or the part that shows it).</summary>
    private static Text Count(Scene scene, Node popup, Node holder)
    {
        var count = OutlinedText(scene, holder, "txt-Combo", Vector2.Zero, new Vector2(220, 90), "×2", CountSize, ComboFill);
        popup.GetComponent<PopupTitle>()!.Count = count;
        return count;
    }

    private static Text Score(Scene scene, Node popup, string text) =>
        OutlinedText(scene, popup, "txt-Score", ScorePlace, new Vector2(300, 64), text, ScoreSize, ScoreFill);

    /// <summary>A bold text with a soft shadow and a dark rim of its own width all round; returns the face.</summary>
    public static Text OutlinedText(Scene scene, Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color4 fill)
    {
        var rim = MathF.Round(fontSize * 0.075f);
        var outline = new List<(Text, Vector2)>
        {
            (Ui.Text(scene, name + "-shadow", parent, position, size, text, fontSize, Color4.Black.WithAlpha(0.3f), bold: true), new Vector2(0, -rim * 1.8f)),
        };
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.PI * i / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rim;
            outline.Add((Ui.Text(scene, name + "-rim", parent, position + offset, size, text, fontSize, PopupRim, bold: true), offset));
        }
        var face = Ui.Text(scene, name, parent, position, size, text, fontSize, fill, bold: true);
        var keeper = face.Node.AddComponent(new TextOutline { Face = face });
        foreach (var (copy, offset) in outline)
            keeper.Add(copy, offset);
        return face;
    }

    private static Node FlyEffect(Scene scene, Node layer)
    {
        var fly = Ui.Image(scene, "FlyEffect", layer, new Vector2(0, 60), new Vector2(90, 90), EffectTemplates.Sparkle, Palette.Accent.Lighter(0.3f)).Node;
        var anim = fly.AddComponent<PopupAnim>();
        anim.HoldSeconds = 0.1;
        anim.Rise = 280f;
        fly.SetActive(false);
        return fly;
    }

    private static void BuildRecordBanner(Scene scene, Node layer, GameAddNumberManager popups)
    {
        var banner = Ui.Node(scene, "BreakRecord", layer, new Vector2(0, 140), new Vector2(420, 120));
        popups.Img_BestType = Ui.Image(scene, "img-BestType", banner, Vector2.Zero, new Vector2(360, 96), null);
        popups.bestTipSprite = BestBadges();
        banner.AddComponent<LanguageHook>().Changed = () => popups.bestTipSprite = BestBadges();
        var anim = banner.AddComponent<PopupAnim>();
        anim.HoldSeconds = 1.2;
        banner.SetActive(false);
        popups.BreakRecordObj = banner;
    }

    /// <summary>The four ribbons in record order (all, day, week, month), in the current language.</summary>
    public static Picture?[] BestBadges() => new Picture?[] { BestBadge(BestType.ALL), BestBadge(BestType.Day), BestBadge(BestType.Week), BestBadge(BestType.Month) };

    /// <summary>A ribbon naming the record just broken, in the current language.</summary>
    public static Picture BestBadge(BestType type) => new($"badge-{type}-{Language.Current}", new Vector2(360, 96), new PictureShape[]
    {
        new RoundedRectShape(new UnitRect(0, 0.08f, 1, 0.9f), Palette.Accent.Darker(0.25f), 0.5f),
        new RoundedRectShape(new UnitRect(0, 0, 1, 0.88f), Palette.Accent, 0.5f),
        // Dark ink: white on the bright accent reads at barely 2 : 1.
        new TextShape(new UnitRect(0.05f, 0.08f, 0.9f, 0.7f), Palette.Ink, Language.Get(DateTimeManager.GetBestTypeKey(type)), true),
    });
}
