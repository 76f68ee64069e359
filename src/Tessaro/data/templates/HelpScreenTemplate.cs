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

    /// <summary>A pointing hand, finger up; the fingertip is near the picture's top-left corner.</summary>
    public static readonly Picture Hand = new("hand", new Vector2(96, 120), HandShapes());

    public static Node Build(Scene scene)
    {
        // The tutorial shows its own texts instead of the first-placement help line.
        var root = PlayScreenTemplate.BuildSquareWithoutHelpLine(scene);
        var play = root.GetComponent<GamePlay>()!;
        root.AddComponent<ClassicHelp_Gameplay>();
        play.btnUndo?.Node.SetActive(false);
        var content = root.FindChild(NodePaths.PlayContent)!;
        var tray = content.GetComponent<BlockTrayManager>()!;
        tray.blockList = TutorialKinds.Select(k => scene.Templates.Get(PieceTemplate.SquarePath + k)!).Concat(tray.blockList).ToList();
        BuildFrame(scene, content);
        BuildTexts(scene, content);
        // The fingertip (near the picture's top-left corner) sits on the hand node's position.
        var hand = Ui.Node(scene, NodePaths.Hand, content, Vector2.Zero, new Vector2(96, 120));
        Ui.Image(scene, "Picture", hand, new Vector2(20, -58), new Vector2(96, 120), Hand);
        hand.SetActive(false);
        return root;
    }

    private static void BuildFrame(Scene scene, Node content)
    {
        var length = BoardLayout.SquareSize * BoardLayout.CellPitch + 12f;
        var frame = Ui.Image(scene, NodePaths.LineFrame, content, Vector2.Zero, new Vector2(length, BoardLayout.CellPitch + 12f),
            new Picture("help-frame", new Vector2(256, 40), new PictureShape[] { new OutlineShape(FrameOutline(), Palette.Accent, 0.09f) })).Node;
        frame.SetAsFirstSibling();
    }

    /// <summary>"txt-help1" to "txt-help5", drawn from the keys "help.1" to "help.5".</summary>
    private const int HelpTextCount = 5;

    private static void BuildTexts(Scene scene, Node content)
    {
        var holder = Ui.Stretched(scene, NodePaths.HelpTexts, content);
        holder.SetAsFirstSibling();
        for (var i = 0; i < HelpTextCount; i++)
        {
            var y = i == 2 ? -245f : -285f;
            var text = Ui.Text(scene, NodePaths.HelpText(i + 1), holder, new Vector2(0, y), new Vector2(660, 50), $"help.{i + 1}", TypeScale.Label, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
            text.Node.SetActive(false);
        }
    }

    private static Vector2[] FrameOutline() => new[] { new Vector2(0.01f, 0.05f), new Vector2(0.99f, 0.05f), new Vector2(0.99f, 0.95f), new Vector2(0.01f, 0.95f), new Vector2(0.01f, 0.05f) };

    private static PictureShape[] HandShapes()
    {
        var parts = new[]
        {
            (new UnitRect(0.16f, 0.02f, 0.22f, 0.62f), 1f),
            (new UnitRect(0.38f, 0.36f, 0.18f, 0.34f), 1f),
            (new UnitRect(0.56f, 0.40f, 0.18f, 0.32f), 1f),
            (new UnitRect(0.74f, 0.44f, 0.18f, 0.30f), 1f),
            (new UnitRect(0.16f, 0.52f, 0.76f, 0.46f), 0.5f),
        };
        const float edge = 0.035f;
        var outline = parts.Select(p => (PictureShape)new RoundedRectShape(new UnitRect(p.Item1.X - edge, p.Item1.Y - edge, p.Item1.Width + 2 * edge, p.Item1.Height + 2 * edge), Palette.Ink, p.Item2));
        var fill = parts.Select(p => (PictureShape)new RoundedRectShape(p.Item1, Color4.White, p.Item2));
        return outline.Concat(fill).ToArray();
    }
}
