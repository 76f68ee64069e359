using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The overlays the end of a game lays on the board: the grey over its filled cells and the revival's ripple.</summary>
public sealed class BoardOverlays
{
    private readonly TemplateLibrary templates;

    public BoardOverlays(TemplateLibrary templates) => this.templates = templates;

    /// <summary>The overlay cloned onto a cell; its parent is where the copies go.</summary>
    public Node? Template { get; set; }

    /// <summary>The grey overlays laid by the last game over.</summary>
    public List<Node> GreyOverlays { get; set; } = new();

    private static BlockManager? Board => BlockManager.instance;

    /// <summary>A grey overlay on every filled cell.</summary>
    public void Grey()
    {
        GreyOverlays = new List<Node>();
        if (Board is null || Template is null)
            return;
        foreach (var cell in Board.BlockList)
        {
            if (cell.isFilled)
                GreyOverlays.Add(CopyOverlay(cell));
        }
    }

    /// <summary>Removes the overlays at once, or lets each play its closing animation.</summary>
    public void RemoveGrey(bool now)
    {
        if (GreyOverlays is null || GreyOverlays.Count == 0)
            return;
        foreach (var overlay in GreyOverlays)
        {
            if (overlay.IsDestroyed)
                continue;
            if (now)
                overlay.Destroy();
            else
                overlay.GetComponent<Animator>()?.Play("CloseGray");
        }
    }

    /// <summary>The revival ripple: four rings from the centre outwards, 0.1 s apart; the board is unchanged.</summary>
    public IEnumerator Ripple()
    {
        RemoveGrey(false);
        for (var i = 3; i >= 0; i--)
        {
            foreach (var cell in RingCells(i))
                CopyOverlay(cell).GetComponent<Animator>()?.Play("ComeBackLife");
            yield return Wait.Seconds(PlayMeasures.RippleRingSeconds);
        }
    }

    /// <summary>The border of the square of rows and columns i to 7 − i.</summary>
    public static IEnumerable<BlockData> RingCells(int i)
    {
        int a = i, b = 7 - i;
        return (Board?.BlockList ?? (IEnumerable<BlockData>)Array.Empty<BlockData>()).Where(c =>
            ((c.rowId == a || c.rowId == b) && c.columnId >= a && c.columnId <= b) ||
            ((c.columnId == a || c.columnId == b) && c.rowId >= a && c.rowId <= b));
    }

    private Node CopyOverlay(BlockData cell)
    {
        var copy = templates.Clone(Template!, Template!.Parent);
        copy.LocalScale = Vector2.One;
        copy.WorldPosition = cell.block.Node.WorldPosition;
        var image = copy.GetComponent<Image>();
        if (image is not null)
            image.variant = cell.block.variant;
        copy.SetActive(true);
        return copy;
    }
}
