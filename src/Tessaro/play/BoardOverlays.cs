using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The overlays the end of a game lays on the board: the grey over its filled cells (each block's own
/// colour drained, fading in unless motion is reduced) with a soft darkening toward the screen's edges,
/// and the revival's ripple.
/// </summary>
public sealed class BoardOverlays
{
    private readonly TemplateLibrary templates;

    public BoardOverlays(TemplateLibrary templates) => this.templates = templates;

    /// <summary>The overlay cloned onto a cell; its parent is where the copies go.</summary>
    public Node? Template { get; set; }

    /// <summary>The grey overlays laid by the last game over.</summary>
    public List<Node> GreyOverlays { get; set; } = new();

    /// <summary>The node the darkening lies just under (the reason banner), so that it covers the rest of the play screen.</summary>
    public Node? VignetteUnder { get; set; }

    /// <summary>The darkening, made the first time a game ends on this play screen.</summary>
    public BoardVignette? Vignette { get; private set; }

    private static BlockManager? Board => BlockManager.instance;

    /// <summary>A grey overlay on every filled cell, and the darkening around the board.</summary>
    public void Grey()
    {
        GreyOverlays = new List<Node>();
        if (Board is null || Template is null)
            return;
        var glyphs = GameBlockColors.instance?.Glyphs ?? true;
        foreach (var cell in Board.BlockList)
        {
            if (cell.isFilled)
                GreyOverlays.Add(GreyOver(cell, glyphs));
        }
        ShowVignette(Board.Node.WorldPosition);
    }

    private Node GreyOver(BlockData cell, bool glyphs)
    {
        var overlay = CopyOverlay(cell);
        var image = overlay.GetComponent<Image>();
        if (image is not null)
            image.sprite = GreyCells.For(cell.fillColorNameIndex, glyphs);
        if (ReducedMotion.IsOn || overlay.GetComponent<Animator>()?.Play(EffectTemplates.GreyIn) != true)
            image?.color = Color4.White;
        return overlay;
    }

    private void ShowVignette(Vector2 boardCentre)
    {
        if (VignetteUnder?.Parent is not { } screen)
            return;
        if (Vignette is null || Vignette.IsDestroyed)
        {
            var node = templates.Instantiate(VignetteTemplate.Path, screen);
            node.SiblingIndex = VignetteUnder.SiblingIndex;
            Vignette = node.GetComponent<BoardVignette>();
        }
        Vignette?.Show(boardCentre);
    }

    /// <summary>Removes the overlays at once, or lets each play its closing animation.</summary>
    public void RemoveGrey(bool now)
    {
        if (Vignette is { IsDestroyed: false } vignette)
            vignette.Hide(now);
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
        // The warm wave runs in under half a second: a darkening still fading out would dim all of it.
        if (Vignette is { IsDestroyed: false } vignette)
            vignette.Hide(now: true);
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
