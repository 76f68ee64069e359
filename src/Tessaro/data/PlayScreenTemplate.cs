/*
 * Builds the square and the hexagonal play screen from one skeleton, with only the board
 * differing. Build puts GamePlay on the root first and passes it to the helpers, which store the
 * nodes it needs in its fields. The cells are named by row and column and carry colliders, and the
 * tray sits under GamePlay-Content. Parts used only at certain moments, such as the timer, the
 * help line and the game-over banner, are built inactive. HelpScreenTemplate extends the square
 * screen and looks up GamePlay-Content by that name.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play screens "GamePlay" (8 × 8) and "GamePlay_hex" (61 hexagonal cells). Child order matters:
/// the play component's start of play runs before the board build, which runs before the tray's deal.
/// </summary>
public static class PlayScreenTemplate
{
    public static readonly Vector2 TrayCentre = new(0, -430);
    /// <summary>
    /// Wider than a slot by 20, which is the gap between neighbours. The three slots reach from
    /// -335 to 335, inside the tray's width of 720.
    /// </summary>
    public const float TraySlotSpacing = 230f;
    public static readonly Vector2 TraySlotSize = new(210, 210);

    public static Node BuildSquare(Scene scene) => Build(scene, hex: false);

    public static Node BuildHex(Scene scene) => Build(scene, hex: true);

    private static Node Build(Scene scene, bool hex)
    {
        // Both variants give their root this same name, so the name does not tell a square screen
        // from a hexagonal one.
        var root = Ui.Stretched(scene, "GamePlay", null);
        root.SizeDelta = Vector2.Zero;
        var play = root.AddComponent<GamePlay>();
        root.AddComponent<GameAddNumberManager>();
        Ui.Image(scene, "Background", root, Vector2.Zero, Vector2.Zero, PanelArt.Background).Node.StretchToParent();
        BuildTopBar(scene, root, play);
        // Only the hexagonal board takes the play component, because it must also hand over its
        // slanted lines.
        if (hex)
            HexBoard(scene, root, play);
        else
            SquareBoard(scene, root);
        BuildContent(scene, root);
        BuildTimer(scene, root, play);
        BuildHelp(scene, root, play);
        // Comes last so that the banner lies over the board, tray and every other part.
        BuildReasonBanner(scene, root, play);
        return root;
    }

    private static void BuildTopBar(Scene scene, Node root, GamePlay play)
    {
        var bar = Ui.Node(scene, "TopBar", root, new Vector2(0, 540), new Vector2(720, 200));
        play.txtScore = Ui.Text(scene, "txt-Score", bar, new Vector2(0, -10), new Vector2(400, 110), "0", 96f, Palette.Ink, bold: true);
        // The score text is visible here, so scoreTrans is simply the text's own node.
        play.scoreTrans = play.txtScore.Node;
        Ui.Image(scene, "img-Crown", bar, new Vector2(-300, 64), new Vector2(40, 34), PanelArt.Crown);
        play.txtBestScore = Ui.Text(scene, "txt-BestScore", bar, new Vector2(-180, 64), new Vector2(200, 44), "0", 34f, Palette.Accent.Darker(0.15f), bold: true, align: TextAlign.Left);
        play.txt_BestType = Ui.Text(scene, "txt-BestType", bar, new Vector2(0, -80), new Vector2(400, 36), "", 26f, Palette.InkSoft);
        Ui.Button(scene, "btn-Settings", bar, new Vector2(300, 64), new Vector2(60, 60), PanelArt.Gear, Color4.White);
    }

    private static void SquareBoard(Scene scene, Node root)
    {
        // The extra 20 gives the frame a margin of 10 beyond the grid on each side.
        var side = BoardLayout.SquareSize * BoardLayout.CellPitch + 20f;
        var board = Ui.Image(scene, "Board", root, BoardLayout.BoardCentre, new Vector2(side, side), PanelArt.BoardFrame).Node;
        board.AddComponent<BlockManager>();
        for (var row = 0; row < BoardLayout.SquareSize; row++)
        {
            for (var column = 0; column < BoardLayout.SquareSize; column++)
            {
                var size = new Vector2(BoardLayout.CellSize, BoardLayout.CellSize);
                AddCell(scene, board, row, column, BoardLayout.SquareCell(row, column), size, null, ColliderShape.Box);
            }
        }
    }

    private static void HexBoard(Scene scene, Node root, GamePlay play)
    {
        var extent = BoardLayout.HexRadius * 16.8f;
        var board = Ui.Image(scene, "Board", root, BoardLayout.BoardCentre, new Vector2(extent, extent), PanelArt.HexBoardFrame).Node;
        board.AddComponent<BlockManager>();
        // Cells are drawn 2 smaller in radius than the layout's HexRadius, which leaves the frame
        // showing between neighbours.
        var radius = BoardLayout.HexRadius - 2f;
        // A regular hexagon standing on a corner is twice its radius high and √3 times its radius
        // wide: a radius of 30 gives about 52 by 60.
        var size = new Vector2(radius * MathF.Sqrt(3f), radius * 2f);
        foreach (var (row, column) in HexLayout.Cells())
            AddCell(scene, board, row, column, BoardLayout.HexCell(row, column), size, CellArt.HexVariant, ColliderShape.Hexagon);
        // A hexagonal board has lines in two slanted directions besides its rows. The square board
        // leaves both lists as they are.
        play.column1List = HexLayout.ColumnLines();
        play.column2List = HexLayout.DiagonalLines();
    }

    private static void AddCell(Scene scene, Node board, int row, int column, Vector2 position, Vector2 size,
        string? variant, ColliderShape shape)
    {
        // The returned value is used as a position in FirstSet, where the two empty-cell tones
        // follow the piece colours. Reordering that set would change how the empty board looks.
        var picture = CellArt.FirstSet[GamePlay.GetDarkOrLightColorName(row, column)].blockSprite;
        var image = Ui.Image(scene, CellName.Of(row, column), board, position, size, picture);
        // The name "hex" selects the hexagonal cut attached to each cell picture; null keeps the
        // square one. It stays on the image, apart from the picture itself.
        image.variant = variant;
        var collider = image.Node.AddComponent<Collider2D>();
        // Puts all cells on one named layer, so a query limited to "Block" finds cells and not
        // other colliders.
        collider.Layer = "Block";
        collider.Shape = shape;
    }

    private static void BuildContent(Scene scene, Node root)
    {
        var content = Ui.Stretched(scene, "GamePlay-Content", root);
        content.AddComponent<BlockTrayManager>();
        var bombLabel = Ui.Text(scene, "txt-Bomb", content, Vector2.Zero, new Vector2(60, 60), "", 34f, Color4.White, bold: true);
        // Empty and inactive at the start; it belongs to the content node, not to any cell.
        bombLabel.Node.SetActive(false);
        var tray = Ui.Node(scene, "NextBlocks-Container", content, TrayCentre, new Vector2(720, 240));
        for (var slot = 0; slot < 3; slot++)
        {
            // Slots 0, 1 and 2 land at -230, 0 and 230. Their node names count from 1, so slot 0
            // is objcontainer1.
            var position = new Vector2((slot - 1) * TraySlotSpacing, 0);
            Ui.Image(scene, "objcontainer" + (slot + 1), tray, position, TraySlotSize, PanelArt.TraySlot, raycastTarget: true);
        }
    }

    private static void BuildTimer(Scene scene, Node root, GamePlay play)
    {
        var holder = Ui.Node(scene, "TimerHolder", root, new Vector2(0, 445), new Vector2(600, 22));
        Ui.Image(scene, "TimerBack", holder, Vector2.Zero, new Vector2(600, 22), PanelArt.Pill, Palette.EmptyDark);
        var bar = Ui.Image(scene, "Timer", holder, Vector2.Zero, new Vector2(600, 22), PanelArt.Pill, Palette.Pieces[1]);
        // Timer refers to the inner bar, while it is the holder that is switched off. Activating
        // the bar alone shows nothing; its parent has to be activated as well.
        play.Timer = bar.Node;
        holder.SetActive(false);
    }

    private static void BuildHelp(Scene scene, Node root, GamePlay play)
    {
        var help = Ui.Node(scene, "HelpObj", root, new Vector2(0, -275), new Vector2(560, 56));
        Ui.Image(scene, "Back", help, Vector2.Zero, new Vector2(560, 56), PanelArt.Pill, Palette.Ink.WithAlpha(0.85f));
        Ui.Text(scene, "txt-Help", help, Vector2.Zero, new Vector2(540, 50), "↑ Drag a piece onto the board", 28f, Color4.White, bold: true);
        help.SetActive(false);
        // The tutorial destroys this node and sets the field to null, so code using HelpObj has to
        // allow for null.
        play.HelpObj = help;
    }

    private static void BuildReasonBanner(Scene scene, Node root, GamePlay play)
    {
        // Centred on the board and as wide as the top bar and tray, so it crosses the whole board.
        // The text stays empty until a reason is written into it.
        var banner = Ui.Node(scene, "GameOverReason", root, BoardLayout.BoardCentre, new Vector2(720, 160));
        Ui.Image(scene, "Back", banner, Vector2.Zero, new Vector2(720, 160), null, Palette.Ink.WithAlpha(0.88f));
        Ui.Text(scene, "txt-Reason", banner, Vector2.Zero, new Vector2(700, 100), "", 64f, Color4.White, bold: true);
        banner.SetActive(false);
        play.GameOverReason = banner;
    }
}
