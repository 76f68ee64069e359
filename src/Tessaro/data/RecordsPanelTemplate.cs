/*
 * Builds the records window: a dark backdrop over the full screen, and in front of it a content
 * node with the light, card, rows and close button. Build stores the rows and a hidden digit
 * template in the BestRecordPanel component, which needs both to show the figures. The backdrop is
 * a sibling of the content, so the closing animation shrinks and fades the card alone.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The screen "BestRecordPanel": a card listing the day, week, month and all-time bests.</summary>
public static class RecordsPanelTemplate
{
    /// <summary>
    /// Drawn in white so that the tint given to the image sets the colour.
    /// </summary>
    public static readonly Picture Rays = new("rays", new Vector2(256, 256), BuildRays());

    public static Node Build(Scene scene)
    {
        var root = Ui.Stretched(scene, "BestRecordPanel", null);
        var panel = root.AddComponent<BestRecordPanel>();
        // As a raycast target it catches presses beside the card, which keeps them from the screen
        // behind.
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.Black.WithAlpha(0.55f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        // The size 600 × 760 is repeated for the card and for the close button's corner; change
        // them together.
        var content = Ui.Node(scene, "Content", root, new Vector2(0, 60), new Vector2(600, 760));
        panel.Content = content;
        // Built before the card and so behind it. Centred at 250 with a half-size of 260, the rays
        // reach up to 510, 130 above the card's top edge at 380.
        panel.Light = Ui.Image(scene, "Light", content, new Vector2(0, 250), new Vector2(520, 520), Rays, Palette.Accent.WithAlpha(0.35f)).Node;
        Ui.Image(scene, "Card", content, Vector2.Zero, new Vector2(600, 760), PanelArt.RoundedPanel("card", Color4.White, 0.08f, new Vector2(600, 760))).Themed(ThemeColours.Card);
        Ui.Text(scene, "txt-Title", content, new Vector2(0, 300), new Vector2(560, 80), "records.title", TypeScale.Title, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Image(scene, "img-Trophy", content, new Vector2(0, 210), new Vector2(90, 90), PanelArt.Trophy);
        // Rows are 110 apart and 92 high, which leaves gaps of 18.
        panel.DayRow = Row(scene, content, 80, BestType.Day);
        panel.WeekRow = Row(scene, content, -30, BestType.Week);
        panel.MonthRow = Row(scene, content, -140, BestType.Month);
        panel.AllRow = Row(scene, content, -250, BestType.ALL);
        var closeSize = new Vector2(Spacing.CloseButtonSize, Spacing.CloseButtonSize);
        var close = Ui.Button(scene, "btn-Close", content, Spacing.CloseCorner(new Vector2(600, 760)), closeSize, PanelArt.RoundedPanel("close", Palette.InkSoft, 0.5f, closeSize), Color4.White, "×", TypeScale.Heading);
        close.onClick += panel.OnCloseButton;
        panel.DigitTemplate = scene.Templates.Instantiate(EffectTemplates.Digit, root);
        panel.DigitTemplate.Name = "DigitTemplate";
        panel.DigitTemplate.SetActive(false);
        AddCloseAnimation(content);
        WindowTransition.AddTo(root, content, backdrop);
        return root;
    }

    /// <summary>
    /// Puts the name in the left half and returns an empty node over the right half, from 10 to
    /// 250, for the figure.
    /// </summary>
    private static Node Row(Scene scene, Node content, float y, BestType type)
    {
        Ui.Image(scene, "RowBack-" + type, content, new Vector2(0, y), new Vector2(520, 92), PanelArt.RoundedPanel("row", Palette.EmptyLight, 0.3f, new Vector2(520, 92))).Themed(ThemeColours.Row);
        Ui.Text(scene, "txt-" + type, content, new Vector2(-130, y), new Vector2(240, 60), DateTimeManager.GetBestTypeKey(type), TypeScale.Label, Palette.InkSoft, bold: true, align: TextAlign.Left).Themed(ThemeColours.RowInk);
        return Ui.Node(scene, "Row-" + type, content, new Vector2(130, y), new Vector2(240, 60));
    }

    private static void AddCloseAnimation(Node content)
    {
        var animator = content.AddComponent<Animator>();
        animator.AddState("CloseScore", 0.25, t =>
        {
            // The content shrinks from full size to 0.7 while it fades out; halfway it is at 0.85
            // with alpha 0.5.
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
            // Rays start every 30° and are 11.25° wide, so ray 1 runs from 30° to 41.25° and a gap
            // of 18.75° follows. The radius of 0.5 around (0.5, 0.5) keeps the points inside the
            // picture's unit square.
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
