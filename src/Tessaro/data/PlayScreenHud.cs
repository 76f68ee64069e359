/*
 * Builds the score bar and the pop-up layer of a play screen and stores the nodes in the fields of
 * GamePlay and GameAddNumberManager, which drive them during play. BuildTopBar fills the score,
 * record and combo-flame fields and connects two buttons. BuildPopups creates every pop-up once,
 * inactive, so that showing one means filling its labels and activating it. Both components must
 * exist before these methods are called. The record banner also follows language changes, because
 * its words are part of its pictures.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's score bar and its pop-ups.</summary>
public static class PlayScreenHud
{
    /// <summary>
    /// Measured from the root's centre. The pop-ups are children of a layer placed here, so their
    /// own positions are offsets from this point: the record banner at 140 ends up at 320.
    /// </summary>
    public static readonly Vector2 PopupCentre = new(0, 180);

    /// <summary>The record's name under the best score: 15 px and more at the smallest window (405 × 720).</summary>
    public const float BestTypeFontSize = 28f;

    public static void BuildTopBar(Scene scene, Node stage, GamePlay play)
    {
        var bar = Ui.Node(scene, "TopBar", stage, new Vector2(0, 540), new Vector2(720, 200));
        // The text keeps the exact count-up value; the digit row inside it is what the player reads.
        play.txtScore = Ui.Text(scene, "txt-Score", bar, new Vector2(0, -14), new Vector2(400, 110), "0", 96f, Color4.Clear, bold: true);
        // A child of the score text, so it follows that node's position and active state.
        // scoreTrans refers to this row and not to the text, whose colour is fully transparent.
        play.scoreTrans = Ui.Node(scene, "ScoreDigits", play.txtScore.Node, Vector2.Zero, new Vector2(400, 96));
        Ui.Image(scene, "img-Crown", bar, new Vector2(-296, 66), new Vector2(40, 34), PanelArt.Crown);
        play.txtBestScore = Ui.Text(scene, "txt-BestScore", bar, new Vector2(-166, 64), new Vector2(220, 44), "0", 34f, Palette.Accent.Darker(0.15f), bold: true, align: TextAlign.Left);
        // Shares its x, width and left alignment with the best score above. Both boxes begin at
        // -166 - 110 = -276, which is where the crown's right edge lies (-296 + 20), so moving one
        // means moving all three.
        play.txt_BestType = Ui.Text(scene, "txt-BestType", bar, new Vector2(-166, 28), new Vector2(220, 30), "", BestTypeFontSize, Palette.InkSoft, align: TextAlign.Left).Themed(ThemeColours.InkSoft);
        var records = Ui.Button(scene, "btn-Records", bar, new Vector2(220, 64), new Vector2(60, 60), PanelArt.Trophy, Color4.White);
        records.onClick += play.ShowBestRecordClick;
        Ui.Button(scene, "btn-Settings", bar, new Vector2(300, 64), new Vector2(60, 60), PanelArt.Gear, Color4.White).Themed(ThemeColours.Icon).onClick += play.ShowSettingsPanel;
        var flame = Ui.Node(scene, "SocreComboEffect", bar, new Vector2(0, -70), new Vector2(300, 20));
        // Particles start within a strip of 260 by 10 below the score and travel upwards at 150,
        // which carries them across the digits.
        var emitter = flame.AddComponent<ParticleEmitter>();
        emitter.Picture = EffectTemplates.Glow;
        emitter.Spread = new Vector2(260, 10);
        emitter.Velocity = new Vector2(0, 150);
        emitter.Colours = new[] { Palette.Accent, Palette.Pieces[4], Palette.Pieces[0].Lighter(0.2f) };
        // The flame was added last; moving it to the front of the child list puts it behind the
        // score and buttons.
        flame.SetAsFirstSibling();
        play.SocreComboEffect = flame;
    }

    public static void BuildPopups(Scene scene, Node root, GamePlay play, GameAddNumberManager popups)
    {
        var layer = Ui.Node(scene, "Popups", root, PopupCentre, new Vector2(720, 300));
        popups.oneComboObj = Popup(scene, layer, "OneCombo", "combo.good", Palette.Pieces[1]);
        popups.moreComboObj = Popup(scene, layer, "MoreCombo", "combo.combo", Palette.Accent);
        // The x2 and +20 texts here and below are only initial values. The label fields are kept
        // so the manager can write the real ones.
        popups.moreCombo_Combo = Label(scene, popups.moreComboObj, "txt-Combo", new Vector2(170, 0), "x2", 56f, Palette.Accent);
        popups.moreCombo_Score = Label(scene, popups.moreComboObj, "txt-Score", new Vector2(0, -76), "+20", 44f, Palette.Ink).Themed(ThemeColours.Ink);
        popups.niceComboObj = Popup(scene, layer, "NiceCombo", "combo.great", Palette.Pieces[2]);
        // The great and excellent pop-ups wrap their multiplier in a node of its own, so it can be
        // moved or scaled apart from the title. The label sits at zero inside it, and the wrapper
        // carries the offset.
        popups.niceCombo = Ui.Node(scene, "Combo", popups.niceComboObj, new Vector2(190, 0), new Vector2(120, 60));
        popups.niceCombo_Combo = Label(scene, popups.niceCombo, "txt-Combo", Vector2.Zero, "x2", 56f, Palette.Accent);
        popups.niceCombo_Score = Label(scene, popups.niceComboObj, "txt-Score", new Vector2(0, -76), "+20", 44f, Palette.Ink).Themed(ThemeColours.Ink);
        popups.coolComboObj = Popup(scene, layer, "CoolCombo", "combo.excellent", Palette.Pieces[3]);
        popups.coolCombo = Ui.Node(scene, "Combo", popups.coolComboObj, new Vector2(240, 0), new Vector2(120, 60));
        popups.coolCombo_Combo = Label(scene, popups.coolCombo, "txt-Combo", Vector2.Zero, "x2", 56f, Palette.Accent);
        popups.coolCombo_Score = Label(scene, popups.coolComboObj, "txt-Score", new Vector2(0, -76), "+30", 44f, Palette.Ink).Themed(ThemeColours.Ink);
        popups.flyEffect = FlyEffect(scene, layer);
        BuildRecordBanner(scene, layer, popups);
    }

    private static Node Popup(Scene scene, Node layer, string name, string title, Color4 colour)
    {
        var popup = Ui.Node(scene, name, layer, Vector2.Zero, new Vector2(600, 120));
        // The shadow is created before the title so that it lies beneath, shifted 3 right and 4
        // down. Both use the same text and size; change them together or the shadow no longer
        // fits.
        Ui.Text(scene, "txt-Shadow", popup, new Vector2(3, -4), new Vector2(600, 110), title, 84f, Color4.Black.WithAlpha(0.18f), bold: true);
        Ui.Text(scene, "txt-Title", popup, Vector2.Zero, new Vector2(600, 110), title, 84f, colour, bold: true);
        popup.AddComponent<PopupAnim>();
        // Deactivated once its parts are in place, so nothing appears until the node is switched
        // on.
        popup.SetActive(false);
        return popup;
    }

    private static Text Label(Scene scene, Node parent, string name, Vector2 position, string text, float size, Color4 colour) =>
        Ui.Text(scene, name, parent, position, new Vector2(220, 64), text, size, colour, bold: true);

    private static Node FlyEffect(Scene scene, Node layer)
    {
        var fly = Ui.Image(scene, "FlyEffect", layer, new Vector2(0, 60), new Vector2(90, 90), EffectTemplates.Sparkle, Palette.Accent.Lighter(0.3f)).Node;
        var anim = fly.AddComponent<PopupAnim>();
        // Replaces PopupAnim's own settings: a hold of just 0.1 seconds and a rise of 280, so the
        // sparkle flies off where the titles stay to be read.
        anim.HoldSeconds = 0.1;
        anim.Rise = 280f;
        fly.SetActive(false);
        return fly;
    }

    private static void BuildRecordBanner(Scene scene, Node layer, GameAddNumberManager popups)
    {
        var banner = Ui.Node(scene, "BreakRecord", layer, new Vector2(0, 140), new Vector2(420, 120));
        // Starts without a picture; one of the four in bestTipSprite belongs here, indexed in the
        // order BestBadges returns them.
        popups.Img_BestType = Ui.Image(scene, "img-BestType", banner, Vector2.Zero, new Vector2(360, 96), null);
        popups.bestTipSprite = BestBadges();
        // BestBadge draws the translated words into the picture, so a language change needs four
        // new pictures. The whole array is replaced, so code should read it from the field each
        // time and not keep a reference.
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
        new TextShape(new UnitRect(0.05f, 0.08f, 0.9f, 0.7f), Color4.White, Language.Get(DateTimeManager.GetBestTypeKey(type)), true),
    });
}
