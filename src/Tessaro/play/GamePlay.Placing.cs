using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Placing a piece, clearing full lines with their effects, and handing the move on.</summary>
public sealed partial class GamePlay
{
    public const double ClearEffectStep = ClearPacing.CellSpacing;

    /// <summary>Raised once a placement has been handed over completely (scored, dealt, saved, tested).</summary>
    public event Action? MoveHandedOver;

    /// <summary>Raised inside a move's store write, after its save, so what listeners store goes with the move.</summary>
    public event Action<MoveReport>? MoveStored;

    /// <summary>Placements whose hand-over has not finished yet.</summary>
    public int PlacementsInFlight { get; private set; }

    public IEnumerator PlaceObject(Node BlockToCheck)
    {
        PlacementsInFlight++;
        addScore = 0;
        var shape = Held.Shape;
        if (shape is not null && Board?.BlockList.CellOf(BlockToCheck) is { isFilled: false } cell)
            FillPiece(shape, cell.rowId, cell.columnId);
        var firstPlacement = !isHelped;
        if (firstPlacement)
        {
            isHelped = true;
            HelpObj?.SetActive(false);
        }
        blockSelected = false;
        var colour = shape?.blockColorName ?? 0;
        SelectedObject?.Destroy();
        details = null;
        SelectedObject = null;
        var clear = new ClearResult();
        yield return StartSequence(CheckForRowColumn(colour, clear));
        HandOver(clear, firstPlacement);
    }

    /// <summary>The clear: full lines are found and emptied at once; their effects then run cell by cell.</summary>
    public IEnumerator CheckForRowColumn(int name) => CheckForRowColumn(name, new ClearResult());

    private IEnumerator CheckForRowColumn(int name, ClearResult result)
    {
        var lines = FindFullLines();
        ScoreMove(lines.Count);
        result.MoveScore = addScore;
        result.Lines = lines.Count;
        if (lines.Count == 0)
            yield break;
        var tier = ClearTier.For(lines.Count, combo);
        var cellColours = lines.SelectMany(l => l).Distinct().ToDictionary(c => c, c => ClearEffects.CellColour(c.fillColorNameIndex));
        foreach (var cell in lines.SelectMany(l => l))
        {
            cell.isFilled = false;
            cell.fillColorNameIndex = GetDarkOrLightColorName(cell.rowId, cell.columnId);
            cell.block.sprite = GameBlockColors.GetSprite(cell.fillColorNameIndex, 0);
            Effects.Trail(cell);
        }
        var flashes = lines.Select(line => Effects.FlashLine(line, name, tier)).ToList();
        yield return new ClearPacing(Scene.Clock).Reveal(lines, cell =>
        {
            Effects.Show(cell, name, cellColours[cell], tier);
            Effects.WriteTrailingCell(cell.rowId, cell.columnId);
        }, line => flashes[line]?.Release());
    }

    private void FillPiece(BlockShape shape, int row, int column)
    {
        foreach (var cell in shape.objectBlocksids)
        {
            var target = Board!.GetCell(row + cell.rowID, column + cell.columnId);
            if (target is not { isFilled: false })
                continue;
            target.block.sprite = shape.blockSprite;
            target.isFilled = true;
            target.fillColorNameIndex = shape.blockColorName;
            GameDataManager.instance?.createBlockElement(target.rowId, target.columnId, shape.blockColorName);
        }
        AudioManager.instance?.PlaySound(AudioClipType.Block_Place, 0);
        addScore = shape.objectBlocksids.Count;
    }

    /// <summary>Full lines in clearing order; a square board's full column or row adds to the time bar.</summary>
    private List<List<BlockData>> FindFullLines()
    {
        var full = new List<List<BlockData>>();
        if (Board is null)
            return full;
        foreach (var line in Board.BlockList.Lines)
        {
            if (!line.IsFull)
                continue;
            full.Add(line.Cells.ToList());
            if (GamePlayMode == GameMode.hexa && line.IsTableLine)
                continue;
            CompletedOnhelp(line.IsTableLine ? "column" : "row");
            SetTimer(5);
        }
        return full;
    }

    /// <summary>
    /// After the effects: score, tray or tutorial, save, end-of-moves test, move count, bombs. Every key
    /// the move changes reaches the store in one write, so a crash leaves the store between two moves.
    /// </summary>
    private void HandOver(ClearResult clear, bool firstPlacement)
    {
        var moveScore = clear.MoveScore;
        using var move = Scene.Store.WriteTogether();
        if (firstPlacement)
            Scene.Store.SetInt(PrefKeys.Help, 1);
        var counting = StartSequence(UpdateScore(moveScore));
        var helpRunning = GameDataManager.instance?.isHelpRunning ?? 0;
        if (helpRunning == 1)
            Node.GetComponent<ClassicHelp_Gameplay>()?.PlaceObject();
        else if (helpRunning == 0)
            BlockTrayManager.instance?.OnPlacingBlock();
        SaveBoardData();
        CheckForRestObjectPlacing();
        TotalMoves++;
        if (GamePlayMode == GameMode.bomb)
            BombCounter();
        MoveStored?.Invoke(new MoveReport(GamePlayMode, Score, moveScore, clear.Lines, combo, TotalMoves == 1 && Score == moveScore));
        StartSequence(FinishHandOver(counting));
    }

    private IEnumerator FinishHandOver(Sequence counting)
    {
        yield return counting;
        PlacementsInFlight--;
        MoveHandedOver?.Invoke();
    }

    /// <summary>What one clear hands back to its placement: that placement's own move score.</summary>
    private sealed class ClearResult
    {
        public int MoveScore { get; set; }

        public int Lines { get; set; }
    }
}
