/*
 * Builds the node tree of the best-records window once, from fixed offsets, and hands the parts
 * that change later to a BestRecordPanel component on the root. Build creates the backdrop and the
 * content node, then puts the card, light, title, trophy, four rows and close button under the
 * content. Row draws a strip with its label and returns an empty node for the value. The close
 * animation and the window transition are attached last, to nodes that already exist.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The screen "BestRecordPanel": a card listing the day, week, month and all-time bests.</summary>
public static class RecordsPanelTemplate
{
    public static readonly Picture Rays = new("rays", new Vector2(256, 256), BuildRays());

    /// <summary>As large as the score card and on its centre, so that opened from the score card it hides all of it.</summary>
    public static readonly Vector2 CardSize = GameOverTemplate.ScoreCardSize;

    private const float TrophyY = 230f;
    private const float RowPitch = 125f;

    // Round, and small enough to stay on the card at every turn: nothing of it shows over the dimming.
    private const float LightSize = 320f;

    public static Node Build(Scene scene)
    {
        var root = Ui.Stretched(scene, ScreenNames.BestRecordPanel, null);
        var panel = root.AddComponent<BestRecordPanel>();
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.Black.WithAlpha(0.55f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        // Everything on the card hangs under this node and not under the root, so the closing
        // animation can shrink and fade the card without shrinking the backdrop.
        var content = Ui.Node(scene, "Content", root, GameOverTemplate.ScoreContentCentre, CardSize);
        panel.Content = content;
        Ui.Image(scene, "Card", content, Vector2.Zero, CardSize, PanelArt.RoundedPanel("card", Color4.White, 0.08f, CardSize)).Themed(ThemeColours.Card);
        panel.Light = Ui.Image(scene, "Light", content, new Vector2(0, TrophyY), new Vector2(LightSize, LightSize), Rays, Palette.Accent.WithAlpha(0.3f)).Node;
        Ui.Text(scene, "txt-Title", content, new Vector2(0, 330), new Vector2(560, 80), "records.title", TypeScale.Title, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Image(scene, "img-Trophy", content, new Vector2(0, TrophyY), new Vector2(90, 90), PanelArt.Trophy);
        var y = 80f;
        panel.DayRow = Row(scene, content, y, BestType.Day);
        // The assignment also yields the new height, so the rows stand at 80, -45, -170 and -295;
        // the last row only subtracts, since y isn't read again.
        panel.WeekRow = Row(scene, content, y -= RowPitch, BestType.Week);
        panel.MonthRow = Row(scene, content, y -= RowPitch, BestType.Month);
        panel.AllRow = Row(scene, content, y - RowPitch, BestType.ALL);
        var closeSize = new Vector2(Spacing.CloseButtonSize, Spacing.CloseButtonSize);
        var close = Ui.Button(scene, "btn-Close", content, Spacing.CloseCorner(CardSize), closeSize, PanelArt.RoundedPanel("close", Palette.InkSoft, 0.5f, closeSize), Color4.White, "×", TypeScale.Heading);
        close.onClick += panel.OnCloseButton;
        // A model digit, placed under the root so the content's scaling doesn't reach it, and made
        // inactive so the model itself isn't seen.
        panel.DigitTemplate = scene.Templates.Instantiate(EffectTemplates.Digit, root);
        panel.DigitTemplate.Name = "DigitTemplate";
        panel.DigitTemplate.SetActive(false);
        AddCloseAnimation(content);
        WindowTransition.AddTo(root, content, backdrop);
        return root;
    }

    private static Node Row(Scene scene, Node content, float y, BestType type)
    {
        // The strip spans -260 to 260. The label's box covers -250 to -10 and the returned node 10
        // to 250, so the two never meet.
        Ui.Image(scene, "RowBack-" + type, content, new Vector2(0, y), new Vector2(520, 92), PanelArt.RoundedPanel("row", Palette.EmptyLight, 0.3f, new Vector2(520, 92))).Themed(ThemeColours.Row);
        Ui.Text(scene, "txt-" + type, content, new Vector2(-130, y), new Vector2(240, 60), DateTimeManager.GetBestTypeKey(type), TypeScale.Label, Palette.InkSoft, bold: true, align: TextAlign.Left).Themed(ThemeColours.RowInk);
        return Ui.Node(scene, "Row-" + type, content, new Vector2(130, y), new Vector2(240, 60));
    }

    private static void AddCloseAnimation(Node content)
    {
        var animator = content.AddComponent<Animator>();
        // Over the state, t takes the scale from 1 to 0.7 and the alpha from 1 to 0; halfway they
        // are 0.85 and 0.5.
        animator.AddState("CloseScore", 0.25, t =>
        {
            var s = 1f - 0.3f * t;
            content.LocalScale = new Vector2(s, s);
            content.Alpha = 1f - t;
        });
    }

    private static PictureShape[] BuildRays()
    {
        var shapes = new List<PictureShape>();
        for (var i = 0; i < 12; i++)
        {
            // Wedges start every 30 degrees and are 11.25 wide, which leaves gaps of 18.75. Points
            // are fractions of the picture: the tip is at its centre and the outer corners lie on
            // a circle of radius 0.5, so turning the picture keeps them inside that circle.
            var a = MathF.PI * 2 * i / 12f;
            var b = a + MathF.PI / 16f;
            shapes.Add(new PolygonShape(new[]
            {
                new Vector2(0.5f, 0.5f),
                new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)),
                new Vector2(0.5f + 0.5f * MathF.Cos(b), 0.5f + 0.5f * MathF.Sin(b)),
            }, Color4.White));
        }
        return shapes.ToArray();
    }
}
