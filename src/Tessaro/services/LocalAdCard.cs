/*
 * Draws the advertisement card and keeps it moving. LocalAdProvider's RunCard calls Build once,
 * then ShowCountdown on each pass of its loop with the seconds left. No state is kept here:
 * ShowCountdown finds the label, bar and blocks again by node path, so the tree Build makes must
 * keep matching those paths.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The look of a local advertisement: a dimmed window, a card, a moving banner, a countdown.</summary>
internal static class LocalAdCard
{
    public static Node Build(Scene scene, Node parent, string title, string line, LocalAdProvider provider)
    {
        var root = Ui.Stretched(scene, "AdvertisementCard", parent);
        Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x11141B, 0.92f), raycastTarget: true).Node.StretchToParent();
        var card = Ui.Image(scene, NodePaths.Card, root, Vector2.Zero, new Vector2(600, 820), PanelArt.RoundedPanel("ad-card", Color4.FromHex(0x232837), 0.06f, new Vector2(600, 820)));
        var screen = Ui.Image(scene, NodePaths.AdScreen, card.Node, new Vector2(0, 90), new Vector2(520, 400), PanelArt.RoundedPanel("ad-screen", Color4.FromHex(0x2F6FE4), 0.05f, new Vector2(520, 400)));
        // Centred on the screen: x runs from -198 to 198, so the 58-wide blocks end at 227 either
        // side, inside the 520-wide screen.
        for (var i = 0; i < 7; i++)
            Ui.Image(scene, "Block" + i, screen.Node, new Vector2((i - 3) * 66f, 0), new Vector2(58, 58), CellArt.FirstSet[i].blockSprite);
        Ui.Text(scene, "txt-Title", card.Node, new Vector2(0, 350), new Vector2(560, 70), title, TypeScale.Heading, Color4.White, bold: true);
        Ui.Text(scene, "txt-Line", card.Node, new Vector2(0, -170), new Vector2(560, 50), line, TypeScale.Body, Color4.FromHex(0xC9D2E6));
        Ui.Text(scene, NodePaths.Countdown, card.Node, new Vector2(0, -250), new Vector2(560, 60), "", TypeScale.Button, Palette.Accent, bold: true);
        var bar = Ui.Image(scene, NodePaths.AdBar, card.Node, new Vector2(0, -330), new Vector2(500, 16), PanelArt.PillOf(new Vector2(500, 16)), Palette.Accent);
        bar.fillAmount = 0f;
        var close = Ui.Button(scene, NodePaths.CloseButton, card.Node, new Vector2(250, 360), new Vector2(64, 64), PanelArt.RoundedPanel("ad-close", Color4.FromHex(0x3A4152), 0.5f, new Vector2(64, 64)), Color4.White, "×", TypeScale.Heading);
        // The provider also stops the countdown sequence and answers a waiting rewarded video with
        // ClosedEarly; destroying the card alone would do neither.
        close.onClick += provider.OnCloseButtonPressed;
        EasedAppearance.AddTo(root);
        return root;
    }

    public static void ShowCountdown(Node card, double left, double total, bool rewarded)
    {
        // Rounded up, so 4.2 seconds left reads 5 and 0 is not shown while time remains.
        var seconds = Math.Max(0, (int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        LocalizedText.Show(card.Find(NodePaths.CardCountdown)?.GetComponent<Text>(), rewarded ? "ad.rewardin" : "ad.closesin", seconds);
        var bar = card.Find(NodePaths.CardAdBar)?.GetComponent<Image>();
        // Fills as time runs out: 4.2 left of 5 gives 0.16.
        if (bar is not null)
            bar.fillAmount = (float)(1 - left / total);
        var screen = card.Find(NodePaths.CardAdScreen);
        if (screen is not null)
        {
            // Moves each child by its index, so anything else added under this node would join the
            // wave; the 66 spacing must match Build's.
            for (var i = 0; i < screen.ChildCount; i++)
                screen.GetChild(i).AnchoredPosition = new Vector2((i - 3) * 66f, 40f * MathF.Sin((float)(left * 4 + i * 0.8)));
        }
    }
}
