/*
 * Assembles a complete play screen in code: one private builder serves the square and the
 * hexagonal game and differs only in board, cell art and piece list. It attaches the behaviour
 * components to the root, then lets a helper build each region and return the nodes that play code
 * needs. Those nodes reach the play component together as one set of views. The landscape
 * placements are registered last, because they look the finished parts up by path and name. Names
 * given to nodes here and in the score bar are therefore part of the contract, not mere labels.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play screens "GamePlay" (8 × 8) and "GamePlay_hex" (61 hexagonal cells). Child order matters:
/// the play component's start of play runs before the board build, which runs before the tray's deal.
/// The first child, "Stage", is what the screen shake moves.
/// </summary>
public static class PlayScreenTemplate
{
    public static readonly Vector2 TrayCentre = BoardLayout.TrayCentre;
    public const float TraySlotSpacing = BoardLayout.TraySlotSpacing;
    public static readonly Vector2 TraySlotSize = new(BoardLayout.TraySlotSize, BoardLayout.TraySlotSize);

    public static Node BuildSquare(Scene scene) => Build(scene, hex: false);

    /// <summary>The square play screen without the first-placement help line, for the tutorial's own screen.</summary>
    public static Node BuildSquareWithoutHelpLine(Scene scene) => Build(scene, hex: false, helpLine: false);

    public static Node BuildHex(Scene scene) => Build(scene, hex: true);

    /// <summary>
    /// With helpLine false no help node exists: the HelpLine view is null and the message place
    /// lists the bomb notice alone. Code that uses the help line has to allow for its absence.
    /// </summary>
    private static Node Build(Scene scene, bool hex, bool helpLine = true)
    {
        var root = Ui.Stretched(scene, ScreenNames.GamePlay, null);
        var play = root.AddComponent<GamePlay>();
        // Beside the play component and after it, so each frame the play screen's own step comes first.
        root.AddComponent<AttentionHolds>();
        root.AddComponent<UndoAvailability>();
        root.AddComponent<ClickToPlace>();
        root.AddComponent<KeyboardPlay>();
        root.AddComponent<StatisticsKeeper>();
        // Attached now but filled only when BuildPopups runs further down, since the pop-up nodes
        // belong after the board, tray and buttons among the root's descendants.
        var popups = root.AddComponent<GameAddNumberManager>();
        var stage = BuildStage(scene, root);
        var top = PlayScreenHud.BuildTopBar(scene, stage, play);
        if (hex)
            HexBoard(scene, stage);
        else
            SquareBoard(scene, stage);
        var effects = BuildEffects(scene, stage);
        BuildContent(scene, root, hex);
        var timer = BuildTimer(scene, root);
        var undo = BuildUndo(scene, root, play);
        PlayScreenHud.BuildPopups(scene, root, play, popups);
        var help = helpLine ? BuildHelp(scene, root) : null;
        var notice = BuildBombNotice(scene, root);
        // The widest line, on every play screen: toasts take its place and size while the game is in front.
        root.AddComponent(new MessagePlace { Line = notice, Lines = help is null ? [notice] : [help, notice] });
        var reason = BuildReasonBanner(scene, root);
        var templates = BuildTemplates(scene, root);
        // The play component was attached before any of its nodes existed, so it receives them
        // here in one step. A new part that play code must reach needs building above and an entry
        // in this set.
        play.UseViews(new PlayScreenViews
        {
            Score = top.Score,
            ScoreDigits = top.Digits,
            DigitTemplate = templates.Digit,
            BestScore = top.BestScore,
            BestType = top.BestType,
            ComboFlame = top.ComboFlame,
            ClearColour = effects.Colour,
            ClearBurst = effects.Burst,
            GreyTemplate = effects.Grey,
            PreviewMarker = templates.Marker,
            Dynamite = BombLabelTemplate.Dynamite,
            SpentBomb = BombLabelTemplate.Spent,
            TimerBar = timer.Bar,
            TimerSeconds = timer.Seconds,
            TimeGain = timer.Gain,
            Undo = undo,
            HelpLine = help,
            Reason = reason,
        });
        // Has to follow every builder: the placements search the tree, so a part added after this
        // call would not be found and would get no landscape position.
        PlaceForLandscape(root, top.Digits);
        return root;
    }

    /// <summary>Where each part goes on a landscape canvas: score and records left, board in the middle, tray right.</summary>
    private static void PlaceForLandscape(Node root, Node scoreDigits)
    {
        var layout = root.AddComponent<PlayLayout>();
        const float board = LandscapeLayout.BoardScale;
        var topBar = root.Find(NodePaths.StageTopBar);
        layout.Add(topBar, l => l.Hud, LandscapeLayout.HudScale);
        PlaceHud(layout, topBar, scoreDigits);
        layout.Add(root.Find(NodePaths.StageBoard), l => l.Board, board);
        layout.Add(root.Find(NodePaths.PlayTray), l => l.Tray, board);
        // The place is worked out inside the loop into a variable of its own. A lambda reading the
        // loop counter instead would see the value it has when the layout runs, which is 3 once
        // the loop has ended.
        for (var slot = 0; slot < 3; slot++)
        {
            var inTray = LandscapeLayout.SlotInTray(slot);
            layout.Add(root.Find(NodePaths.PlayTraySlot(slot)), _ => inTray, null);
        }
        layout.Add(root.FindChild(NodePaths.TimerHolder), l => l.Timer, board);
        layout.Add(root.FindChild(NodePaths.UndoButton), l => l.Undo, 1.3f);
        layout.Add(root.FindChild(NodePaths.MenuButton), l => l.Menu, 1.3f);
        // This lookup finds no node on the screen built without the help line; the bomb notice
        // shares the same landscape place, just as the two share one place in portrait.
        layout.Add(root.FindChild(NodePaths.HelpLine), l => l.MessageLine);
        layout.Add(root.FindChild(NodePaths.BombNotice), l => l.MessageLine);
        layout.Add(root.FindChild(NodePaths.GameOverReason), l => l.Board);
        // Keeps the pop-ups at the same spot relative to the board: their portrait offset from the
        // board's centre is scaled by the board's own factor and added to the board's landscape
        // centre. Moving PopupCentre therefore moves them in both orientations.
        layout.Add(root.FindChild(NodePaths.Popups), l => l.Board + (PlayScreenHud.PopupCentre - BoardLayout.BoardCentre) * board, board);
    }

    /// <summary>The score bar's parts stacked into a column: the record to beat over the score, its buttons under it.</summary>
    private static void PlaceHud(PlayLayout layout, Node? topBar, Node scoreDigits)
    {
        if (topBar is null)
            return;
        // These names must match, letter for letter, the ones PlayScreenHud.BuildTopBar gives its
        // nodes, including the spelling "SocreComboEffect". A rename on one side only makes the
        // lookup miss, and that part gets no landscape place.
        var parts = new (string Name, Vector2 Place)[]
        {
            ("img-Crown", LandscapeLayout.HudCrown),
            ("txt-BestScore", LandscapeLayout.HudBestScore),
            ("txt-BestType", LandscapeLayout.HudBestType),
            ("txt-Score", LandscapeLayout.HudScore),
            ("SocreComboEffect", LandscapeLayout.HudComboFlame),
            ("btn-Records", LandscapeLayout.HudRecords),
            (NodePaths.SettingsButton, LandscapeLayout.HudSettings),
        };
        // The score's own scale is its count-up pulse: only its place changes, and its digits grow inside it.
        foreach (var (name, place) in parts)
            layout.Add(topBar.FindChild(name), _ => place, null);
        // The digit row is a child of the score text, so zero keeps it centred on the score
        // wherever that goes. Its enlargement is set on the row itself and multiplies with the
        // pulse running on its parent.
        layout.Add(scoreDigits, _ => Vector2.Zero, LandscapeLayout.ScoreDigitsScale);
    }

    private static Node BuildStage(Scene scene, Node root)
    {
        // The background stays put under the stage: a shake moves only the content, so it uncovers nothing.
        Ui.Background(scene, root);
        var stage = Ui.Stretched(scene, NodePaths.Stage, root);
        // What hangs from the stage shakes: score bar, board and clear effects. The tray, timer,
        // buttons, pop-ups and message lines are built under the root instead, so they hold still.
        stage.AddComponent<ScreenShake>();
        return stage;
    }

    private static void SquareBoard(Scene scene, Node stage)
    {
        // Eight cells at full pitch plus 20, which leaves the frame 10 beyond the grid on each
        // side.
        var side = BoardLayout.SquareSize * BoardLayout.CellPitch + 20f;
        var board = Ui.Image(scene, NodePaths.Board, stage, BoardLayout.BoardCentre, new Vector2(side, side), PanelArt.BoardFrame).Themed(ThemeColours.BoardFrame).Node;
        board.AddComponent<BlockManager>();
        var size = new Vector2(BoardLayout.CellSize, BoardLayout.CellSize);
        for (var row = 0; row < BoardLayout.SquareSize; row++)
        {
            for (var column = 0; column < BoardLayout.SquareSize; column++)
                AddCell(scene, board, row, column, BoardLayout.SquareCell(row, column), size, null, ColliderShape.Box);
        }
    }

    private static void HexBoard(Scene scene, Node stage)
    {
        // Measured in cell radii so the frame follows the cell size. A regular hexagon of 61 cells
        // is nine cells wide, 9 × √3 ≈ 15.6 radii, so 16.8 leaves about 0.6 of a radius at either
        // side.
        var extent = BoardLayout.HexRadius * 16.8f;
        var board = Ui.Image(scene, NodePaths.Board, stage, BoardLayout.BoardCentre, new Vector2(extent, extent), PanelArt.HexBoardFrame).Themed(ThemeColours.BoardFrame).Node;
        var manager = board.AddComponent<BlockManager>();
        // The same inset of 2 is used by PieceTemplate.BoardHexCell to size held pieces. Change
        // both together, or a held hexagonal piece no longer covers its landing cells exactly.
        var radius = BoardLayout.HexRadius - 2f;
        // A hexagon standing on a point is √3 radii wide and 2 radii tall.
        var size = new Vector2(radius * MathF.Sqrt(3f), radius * 2f);
        foreach (var (row, column) in HexLayout.Cells())
            AddCell(scene, board, row, column, BoardLayout.HexCell(row, column), size, CellArt.HexVariant, ColliderShape.Hexagon);
        // Hexagonal lines do not follow square columns, so the manager is given the column and
        // diagonal lines explicitly; the square board passes no tables.
        manager.SetLineTables(HexLayout.ColumnLines(), HexLayout.DiagonalLines());
    }

    private static void AddCell(Scene scene, Node board, int row, int column, Vector2 position, Vector2 size,
        string? variant, ColliderShape shape)
    {
        var picture = GameBlockColors.Current(EmptyCellColour.Of(row, column), 0);
        var image = Ui.Image(scene, CellName.Of(row, column), board, position, size, picture);
        image.variant = variant;
        var collider = image.Node.AddComponent<Collider2D>();
        collider.Layer = "Block";
        // The shape matters on the hexagonal board: rows are 1.5 radii apart while a cell is
        // nearly 2 radii tall, so plain boxes would overlap the rows above and below and a point
        // could hit two cells.
        collider.Shape = shape;
    }

    /// <summary>The clear effects' parent, above the board; the two effect templates wait in it, hidden.</summary>
    private static (Node Colour, Node Burst, Node Grey) BuildEffects(Scene scene, Node stage)
    {
        var effects = Ui.Stretched(scene, "Effects", stage);
        // Each template is instantiated once under the effects node and kept hidden as the source
        // for play code, which receives it through the views rather than by searching for its
        // name.
        var colour = Hidden(scene.Templates.Instantiate(EffectTemplates.ClearColour, effects), "sampleBlock2");
        var burst = Hidden(scene.Templates.Instantiate(EffectTemplates.ClearBurst, effects), "sampleBlock");
        var grey = Hidden(scene.Templates.Instantiate(EffectTemplates.Gray, effects), "overGrayEffect");
        return (colour, burst, grey);
    }

    private static void BuildContent(Scene scene, Node root, bool hex)
    {
        var content = Ui.Stretched(scene, NodePaths.PlayContent, root);
        var tray = content.AddComponent<BlockTrayManager>();
        var bombLabel = scene.Templates.Instantiate(BombLabelTemplate.Path, content);
        bombLabel.Name = NodePaths.BombLabel;
        bombLabel.SetActive(false);
        var container = Ui.Node(scene, NodePaths.Tray, content, TrayCentre, new Vector2(720, 240));
        for (var slot = 0; slot < 3; slot++)
        {
            // Slots 0, 1 and 2 land at minus one spacing, zero and plus one spacing, so the middle
            // slot sits at the tray's centre.
            var position = new Vector2((slot - 1) * TraySlotSpacing, 0);
            Ui.Image(scene, NodePaths.TraySlot(slot), container, position, TraySlotSize, PanelArt.TraySlot, raycastTarget: true).Themed(ThemeColours.TraySlot);
        }
        tray.blockContainer = container;
        tray.DefaultAnchoredPos = Vector2.Zero;
        var kinds = hex ? PieceKinds.Hex : PieceKinds.Square;
        var prefix = hex ? PieceTemplate.HexPath : PieceTemplate.SquarePath;
        // PieceTemplate.RegisterAll must have run before this screen is built: the pieces are
        // fetched under the same prefix and kind name it registers, and the null-forgiving mark
        // hides a missing one from the compiler.
        tray.blockList = kinds.Select(k => scene.Templates.Get(prefix + k.Name)!).ToList();
        tray.effect1 = scene.Templates.Get(EffectTemplates.CreateBack);
        tray.effect2 = scene.Templates.Get(EffectTemplates.CreateFront);
    }

    /// <summary>
    /// The time bar (shown in timer mode only): the track, the bar anchored at its left edge, the
    /// seconds left beside it, and the pop-up of the time a line adds.
    /// </summary>
    private static (Node Bar, Text Seconds, Node Gain) BuildTimer(Scene scene, Node root)
    {
        var size = new Vector2(TimerBar.FullWidth, 20);
        var holder = Ui.Node(scene, NodePaths.TimerHolder, root, new Vector2(-50, 455), size);
        Ui.Image(scene, "TimerBack", holder, Vector2.Zero, size, PanelArt.PillOf(size), ThemeColours.TimerTrack.Light).Themed(ThemeColours.TimerTrack);
        var bar = Ui.Image(scene, "Timer", holder, new Vector2(size.X / 2, 0), size, PanelArt.PillOf(size), TimerBar.Green);
        // Measured from the holder's left edge, an x of half the width lays the full bar exactly
        // over its track. To shorten it with the left end fixed, x must stay half the current
        // width: at half length, a quarter of FullWidth.
        bar.Node.AnchorMin = bar.Node.AnchorMax = new Vector2(0, 0.5f);
        // The label is 100 wide and centred 58 past the bar's end, so its box begins 8 beyond the
        // bar.
        var seconds = new Vector2(size.X / 2 + 58, 0);
        var secondsLabel = Ui.Text(scene, "txt-Seconds", holder, seconds, new Vector2(100, 48), "120", TypeScale.Button, Palette.Ink, bold: true);
        var gain = Ui.Node(scene, "TimeGain", holder, seconds + new Vector2(0, 40), new Vector2(120, 44));
        Ui.Text(scene, "txt-Gain", gain, Vector2.Zero, new Vector2(120, 44), "+5 s", TypeScale.Label, TimerBar.Green.Darker(0.1f), bold: true);
        var anim = gain.AddComponent<PopupAnim>();
        anim.HoldSeconds = 1.2;
        anim.Rise = 30f;
        // Switched off separately from the holder, so that showing the timer does not also show
        // the time gain.
        gain.SetActive(false);
        holder.SetActive(false);
        return (bar.Node, secondsLabel, gain);
    }

    /// <summary>
    /// Builds the menu button too, but returns only undo: the menu button is fully wired here and
    /// is later found by name for landscape placement.
    /// </summary>
    private static Button BuildUndo(Scene scene, Node root, GamePlay play)
    {
        var undo = Ui.Button(scene, NodePaths.UndoButton, root, new Vector2(-270, -592), new Vector2(140, 64), PanelArt.RoundedPanel("undo", Palette.InkSoft, 0.5f, new Vector2(140, 64)), Color4.White, "play.undo", TypeScale.Body);
        undo.onClick += play.OnUndoButtonPressed;
        EasedAppearance.AddTo(undo.Node, fadesOut: true);
        var menu = Ui.Button(scene, NodePaths.MenuButton, root, new Vector2(290, -592), new Vector2(64, 64), SettingsArt.MenuBars, Color4.White).Themed(ThemeColours.Icon);
        menu.onClick += PlayMenus.ShowSlideInMenu;
        return undo;
    }

    private static Node BuildHelp(Scene scene, Node root)
    {
        var help = MessageLine.Build(scene, NodePaths.HelpLine, root, 560, "txt-Help", "play.help");
        help.GetComponentInChildren<Text>(includeInactive: true)!.Node.AddComponent(new PadPrompt { MouseKey = "play.help", PadKey = "play.help.pad" });
        return help;
    }

    /// <summary>The first bombs' line, in the look of the help line and in its place, between the board and the tray.</summary>
    private static Node BuildBombNotice(Scene scene, Node root)
    {
        var line = MessageLine.Build(scene, NodePaths.BombNotice, root, MessagePill.Width, "txt-Notice", BombNotice.TextKey);
        // The component sits on the root and merely refers to the line, so it does not depend on
        // the line's own active state.
        root.AddComponent(new BombNotice { Line = line });
        return line;
    }

    private static Node BuildReasonBanner(Scene scene, Node root)
    {
        var size = new Vector2(600, 120);
        var banner = Ui.Node(scene, NodePaths.GameOverReason, root, BoardLayout.BoardCentre, size);
        MessageLine.Back(scene, banner, size);
        MessageLine.Label(scene, "txt-Reason", banner, size - new Vector2(60, 20), "", TypeScale.Heading);
        var animator = banner.AddComponent<Animator>();
        // Opens the banner from a flat line by scaling height alone. The easing is chosen inside
        // the callback, so a change of the reduced-motion setting applies without rebuilding the
        // screen. Code that plays this state must use the same name.
        animator.AddState("Open-GameOverReasonContainer", 0.3, t =>
        {
            var grow = Easing.Apply(ReducedMotion.Calm(Ease.OutBack), t);
            banner.LocalScale = new Vector2(1f, grow);
        });
        EasedAppearance.AddTo(banner, fadesOut: true);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>Hidden nodes the play code clones: the preview marker and the score digit.</summary>
    private static (Node Marker, Node Digit) BuildTemplates(Scene scene, Node root)
    {
        var templates = Ui.Node(scene, "Templates", root, Vector2.Zero, Vector2.Zero);
        var marker = Hidden(scene.Templates.Instantiate(EffectTemplates.RemoveTip, templates), "blockRemoveTip");
        var digit = Hidden(scene.Templates.Instantiate(EffectTemplates.ScoreDigit, templates), "number");
        return (marker, digit);
    }

    private static Node Hidden(Node node, string name)
    {
        node.Name = name;
        node.SetActive(false);
        return node;
    }
}
