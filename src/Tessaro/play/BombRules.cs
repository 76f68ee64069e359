using System.Globalization;
using System.Numerics;
using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Bomb mode's rules: every fifth placement puts bombs with a countdown on filled cells; each
/// placement counts every bomb down; one that reaches zero sets them all off. The live bombs'
/// counters are kept in the saved document, so a resume or an undo hands back no moves.
/// </summary>
public sealed class BombRules
{
    public const int MovesBetweenBombs = 5;
    public const int MaxLiveBombs = 10;
    public const int MinCounter = 6;
    public const int MaxCounter = 9;

    /// <summary>A bomb with this many moves left or fewer shows its warning look.</summary>
    public const int WarningCounter = 3;

    public const string LabelName = NodePaths.BombLabel;

    private readonly Node screen;
    private readonly Func<PlayScreenViews> views;

    /// <param name="screen">The play screen's node: its bomb notice, its label template, its scene.</param>
    /// <param name="views">The play screen's pictures, read when a bomb is drawn (they are handed over after the rules exist).</param>
    internal BombRules(Node screen, Func<PlayScreenViews> views)
    {
        this.screen = screen;
        this.views = views;
    }

    /// <summary>The live bombs, in the order they were placed (or rebuilt).</summary>
    public List<BombModedetails> Live { get; set; } = new();

    /// <summary>True once this game has had bombs: its first ones were announced, or came back with a resumed game.</summary>
    public bool HadBombs { get; private set; }

    /// <summary>How many bombs a placement puts down: one each fifth move up to 50, two up to 100, three after; never above ten live.</summary>
    public static int DueAt(int totalMoves, int liveBombs)
    {
        if (totalMoves <= 0 || totalMoves % MovesBetweenBombs != 0 || liveBombs >= MaxLiveBombs)
            return 0;
        var wanted = totalMoves <= 50 ? 1 : totalMoves <= 100 ? 2 : 3;
        return Math.Min(wanted, MaxLiveBombs - liveBombs);
    }

    /// <summary>
    /// Counts each bomb down in list order and records its new counter; true when one reached zero
    /// (the walk stops there) and all went off.
    /// </summary>
    public bool CountDown()
    {
        var warned = false;
        foreach (var bomb in Live)
        {
            bomb.counter--;
            warned |= bomb.counter == WarningCounter;
            if (LabelOn(bomb) is { } label)
                BombLabelTemplate.ShowCounter(label, bomb.counter);
            if (bomb.counter <= 0)
            {
                MomentSounds.BombWentOff();
                GoOff();
                return true;
            }
            GameDataManager.instance?.createBombElement(bomb.block.rowId, bomb.block.columnId, bomb.counter);
        }
        // One tick however many bombs came down to their last three moves together.
        if (warned)
            MomentSounds.BombWarned();
        return false;
    }

    /// <summary>Puts down the bombs due at this move, as many as there are filled cells without one.</summary>
    public int Place(int totalMoves)
    {
        var due = DueAt(totalMoves, Live.Count);
        var placed = 0;
        for (; placed < due; placed++)
        {
            var candidates = Candidates();
            if (candidates.Count == 0)
                break;
            var cell = candidates[screen.Scene.Random.Range(0, candidates.Count)];
            var counter = screen.Scene.Random.Range(MinCounter, MaxCounter + 1);
            Arm(cell, counter);
            GameDataManager.instance?.createBombElement(cell.rowId, cell.columnId, counter);
        }
        if (placed > 0 && !HadBombs)
            screen.GetComponent<BombNotice>()?.Show();
        HadBombs |= placed > 0;
        return placed;
    }

    /// <summary>Filled cells that carry no live bomb, in scan order.</summary>
    public List<BlockData> Candidates() =>
        (BlockManager.instance?.BlockList ?? Enumerable.Empty<BlockData>()).Where(c => c.isFilled && !HasBomb(c.rowId, c.columnId)).ToList();

    public bool HasBomb(int row, int column)
    {
        // A loop, not a query: the preview asks this for every cell it unmarks.
        foreach (var bomb in Live)
        {
            if (bomb.block.rowId == row && bomb.block.columnId == column)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Every bomb goes off: a filled bomb cell shows the spent-block picture, every label goes, and
    /// the bombs leave the document so that a revived game saved later does not bring them back.
    /// </summary>
    public void GoOff()
    {
        foreach (var bomb in Live)
        {
            var cell = CellOf(bomb);
            if (cell is null || LabelOn(bomb) is not { } label)
                continue;
            if (cell.isFilled)
                cell.block.sprite = views().SpentBomb ?? cell.block.sprite;
            label.Destroy();
        }
        Live.Clear();
        if (GameDataManager.instance?.GameDoc is { } document)
            DocumentWrites.RemoveBombs(document);
    }

    /// <summary>A new game: every bomb cell shows what its record holds again and loses its label.</summary>
    public void Reset()
    {
        foreach (var bomb in Live)
        {
            if (CellOf(bomb) is { } cell)
                cell.block.sprite = GameBlockColors.GetSprite(cell.fillColorNameIndex, 0);
        }
        Clear();
        HadBombs = false;
        screen.GetComponent<BombNotice>()?.Hide();
    }

    /// <summary>Takes every label off the board and forgets the bombs (their cells are repainted by the caller).</summary>
    public void Clear()
    {
        foreach (var bomb in Live)
            LabelOn(bomb)?.Destroy();
        Live.Clear();
    }

    /// <summary>
    /// A bomb of a saved document on its rebuilt cell. A counter that is not a whole number leaves
    /// the cell without a bomb; one outside 1 to 9 is brought into that range, so every bomb can still
    /// go off. The bomb picture goes on filled cells only, as in play.
    /// </summary>
    public void Restore(BlockData cell, XmlElement bomb)
    {
        if (!int.TryParse(bomb.GetAttribute("number"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var counter))
            return;
        if (HasBomb(cell.rowId, cell.columnId))
            return;
        Arm(cell, Math.Clamp(counter, 1, MaxCounter), picture: cell.isFilled);
        HadBombs = true;
    }

    /// <summary>The label on a bomb's cell, found by its name (never whatever child comes first).</summary>
    public static Node? LabelOn(BombModedetails bomb) => CellOf(bomb)?.block.Node.FindChild(LabelName);

    private static BlockData? CellOf(BombModedetails bomb) =>
        BlockManager.instance?.GetCell(bomb.block.rowId, bomb.block.columnId) ?? bomb.block;

    private void Arm(BlockData cell, int counter, bool picture = true)
    {
        if (picture)
        {
            cell.block.sprite = views().Dynamite ?? cell.block.sprite;
            cell.block.color = Color4.White;
        }
        AddLabel(cell.block.Node, counter);
        Live.Add(new BombModedetails(cell, counter));
    }

    /// <summary>A copy of the play screen's label template on the cell, at its centre, showing the counter.</summary>
    private void AddLabel(Node cell, int counter)
    {
        var template = screen.Find(NodePaths.PlayBombLabel);
        if (template is null)
            return;
        var label = screen.Scene.Templates.Clone(template, cell);
        label.Name = LabelName;
        label.LocalScale = Vector2.One;
        label.AnchoredPosition = Vector2.Zero;
        BombLabelTemplate.ShowCounter(label, counter);
        label.SetActive(true);
    }
}
