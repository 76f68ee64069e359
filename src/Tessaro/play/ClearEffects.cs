using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The effects of cleared lines, cell by cell after the board has already emptied them: the coloured
/// cell and the burst, each line's flash, and the saved element of each cleared cell, written once
/// its effect has run.
/// </summary>
public sealed class ClearEffects
{
    private readonly Scene scene;
    private readonly Func<PlayScreenViews> views;
    private readonly Func<int> moves;

    /// <summary>Cleared cells whose saved element still follows the effects, which write them one by one.</summary>
    private readonly HashSet<(int Row, int Column)> trailingCells = new();

    private readonly EffectPool colours;
    private readonly EffectPool bursts;
    private readonly Action<Node> keepColour;
    private readonly Action<Node> keepBurst;
    private readonly FlashPace flashPace = new();

    /// <param name="views">The play screen's templates of a burst and a colour flash, read when a line clears.</param>
    /// <param name="moves">The moves played so far, which vary each clear's burst.</param>
    public ClearEffects(Scene scene, Func<PlayScreenViews> views, Func<int> moves)
    {
        this.scene = scene;
        this.views = views;
        this.moves = moves;
        colours = new EffectPool(scene.Templates);
        bursts = new EffectPool(scene.Templates);
        keepColour = colours.Keep;
        keepBurst = bursts.Keep;
    }

    /// <summary>The seven colours' animation names, made once rather than for every cell.</summary>
    private static readonly string[] StateNames = Enumerable.Range(0, Palette.Pieces.Length)
        .Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string StateName(int colour) =>
        colour >= 0 && colour < StateNames.Length ? StateNames[colour] : colour.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The colour a filled cell shows, for the pieces its clear throws.</summary>
    public static Color4 CellColour(int colourName) =>
        colourName >= 0 && colourName < Palette.Pieces.Length ? Palette.Pieces[colourName] : Palette.Accent;

    /// <summary>The cell has been emptied; its saved element waits for its effect.</summary>
    public void Trail(BlockData cell) => trailingCells.Add((cell.rowId, cell.columnId));

    /// <summary>The line's one flash, in a light shade of the placed piece's colour, over the clear effects' layer.</summary>
    public LineFlash? FlashLine(List<BlockData> line, int name, ClearTier tier)
    {
        if (line.Count == 0 || views().ClearColour?.Parent is not { } layer || !flashPace.MayFlash(scene.Clock.Time))
            return null;
        return LineFlash.Over(scene, layer, line, CellColour(name).Lighter(0.6f), tier);
    }

    /// <summary>
    /// Writes a cleared cell's element from the cell as the board holds it now: a later piece may have
    /// filled it, or an undo rebuilt it, while the effects ran. Each cell is written once.
    /// </summary>
    public void WriteTrailingCell(int row, int column)
    {
        if (!trailingCells.Remove((row, column)))
            return;
        if (BlockManager.instance?.GetCell(row, column) is { } cell)
            GameDataManager.instance?.createBlockElement(row, column, cell.fillColorNameIndex);
    }

    /// <summary>Before a save (another placement's, while a clear's effects still run): every cleared cell catches up.</summary>
    public void WriteTrailingCells()
    {
        foreach (var (row, column) in trailingCells.ToList())
            WriteTrailingCell(row, column);
    }

    public void Show(BlockData cell, int name, Color4 cellColour, ClearTier tier)
    {
        var position = cell.block.Node.WorldPosition;
        if (views().ClearColour is { Parent: { } colourParent } colourTemplate)
        {
            var colour = colours.Take(colourTemplate, colourParent);
            if (colour.GetComponent<DestroyBlock>() is { } shrink)
                shrink.Finished = keepColour;
            colour.LocalScale = Vector2.One;
            colour.WorldPosition = position;
            var image = colour.GetComponent<Image>();
            if (image is not null)
            {
                image.sprite = GameBlockColors.GetSprite(name, 0);
                image.variant = cell.block.variant;
            }
            colour.SetActive(true);
        }
        if (views().ClearBurst is { Parent: { } burstParent } burstTemplate)
        {
            var burst = bursts.Take(burstTemplate, burstParent);
            burst.LocalScale = Vector2.One;
            burst.WorldPosition = position;
            burst.SetActive(true);
            burst.GetComponent<Animator>()?.Play(StateName(name));
            if (burst.GetComponent<ClearBurst>() is { } thrown)
                thrown.Finished = keepBurst;
            burst.GetComponent<ClearBurst>()?.Burst(cellColour, tier, seed: cell.rowId * 31 + cell.columnId + 7 * moves());
        }
    }
}
