using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The tutorial's play screen "GamePlay_help": the square play screen with the tutorial component,
/// its help texts, the frame over the target line and the demonstrating hand. Its tray offers the
/// tutorial's five pieces first; a single as entry 2 (every refill) keeps either line completable.
/// </summary>
public static class HelpScreenTemplate
{
    public static readonly string[] TutorialKinds = { "Single", "Bar5H", "Single", "Bar4V", "Bar3V" };

    public static readonly Picture Hand = new("hand", new Vector2(64, 80), new PictureShape[]
    {
        new PolygonShape(HandOutline(), Palette.Ink),
        new PolygonShape(HandOutline().Select(p => new Vector2(0.5f + (p.X - 0.5f) * 0.8f, 0.5f + (p.Y - 0.5f) * 0.86f)).ToArray(), Color4.White),
    });

    public static Node Build(Scene scene)
    {
        var root = PlayScreenTemplate.BuildSquare(scene);
        var play = root.GetComponent<GamePlay>()!;
        root.AddComponent<ClassicHelp_Gameplay>();
        play.btnUndo?.Node.SetActive(false);
        play.HelpObj?.Destroy();
        play.HelpObj = null;
        var content = root.FindChild("GamePlay-Content")!;
        var tray = content.GetComponent<BlockTrayManager>()!;
        tray.blockList = TutorialKinds.Select(k => scene.Templates.Get(PieceTemplate.SquarePath + k)!).Concat(tray.blockList).ToList();
        BuildFrame(scene, content);
        BuildTexts(scene, content);
        var hand = Ui.Node(scene, "img-hand", content, Vector2.Zero, new Vector2(64, 80));
        Ui.Image(scene, "Picture", hand, new Vector2(26, -44), new Vector2(64, 80), Hand);
        hand.SetActive(false);
        return root;
    }

    private static void BuildFrame(Scene scene, Node content)
    {
        var length = BoardLayout.SquareSize * BoardLayout.CellPitch + 12f;
        var frame = Ui.Image(scene, "img-rect", content, Vector2.Zero, new Vector2(length, BoardLayout.CellPitch + 12f),
            new Picture("help-frame", new Vector2(256, 40), new PictureShape[] { new OutlineShape(FrameOutline(), Palette.Accent, 0.09f) })).Node;
        frame.SetAsFirstSibling();
    }

    private static void BuildTexts(Scene scene, Node content)
    {
        var texts = HelpTexts.For(scene).Help;
        var holder = Ui.Stretched(scene, "Content", content);
        holder.SetAsFirstSibling();
        for (var i = 0; i < texts.Count; i++)
        {
            var y = i == 2 ? -245f : -285f;
            var text = Ui.Text(scene, $"txt-help{i + 1}", holder, new Vector2(0, y), new Vector2(660, 50), texts[i], 34f, Palette.Ink, bold: true);
            text.Node.SetActive(false);
        }
    }

    private static Vector2[] FrameOutline() => new[] { new Vector2(0.01f, 0.05f), new Vector2(0.99f, 0.05f), new Vector2(0.99f, 0.95f), new Vector2(0.01f, 0.95f), new Vector2(0.01f, 0.05f) };

    // A pointing hand: the finger up-left, the palm below it; the fingertip is the picture's top-left corner area.
    private static Vector2[] HandOutline() => new[]
    {
        new Vector2(0.22f, 0.02f), new Vector2(0.36f, 0.02f), new Vector2(0.40f, 0.40f), new Vector2(0.92f, 0.46f),
        new Vector2(0.96f, 0.80f), new Vector2(0.78f, 0.98f), new Vector2(0.34f, 0.98f), new Vector2(0.06f, 0.62f),
        new Vector2(0.18f, 0.52f), new Vector2(0.20f, 0.08f),
    };
}
