using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The tray's share of the undo snapshots, the game reset and the revival tray.</summary>
public sealed partial class BlockTrayManager
{
    /// <summary>One second after a fresh first deal, copies the dealt names into the first snapshot.</summary>
    public IEnumerator UpdateBlocksInCurrentMoveData()
    {
        yield return Wait.Seconds(1);
        var data = Data;
        if (data is null || data.currentMoveData.Length == 0)
            yield break;
        if (GameDocument.TryParse(data.currentMoveData, out var snapshot) is not null || snapshot is null)
            yield break;
        WriteNames(snapshot);
        data.currentMoveData = GameDocument.ToText(snapshot);
    }

    /// <summary>
    /// The undo's tray: the pieces named in the snapshot come back small, in their colours, without
    /// effects. A snapshot that names no known piece (damaged) gets a fresh tray: an empty one could
    /// never be played.
    /// </summary>
    public void SpawnSuggetedBlocks()
    {
        DestroyPieces();
        var text = Data?.lastMoveData ?? "";
        var dealt = 0;
        if (GameDocument.TryParse(text, out var snapshot) is null && snapshot is not null)
        {
            for (var slot = 0; slot < 3; slot++)
            {
                var kind = KindNamed(StoredTraySlot.Name(snapshot, slot));
                if (kind is null)
                    continue;
                Deal(kind, slot, DefaultAnchoredPos, SmallTrayScale, StoredTraySlot.Colour(snapshot, slot));
                dealt++;
            }
        }
        if (dealt == 0)
            OnPlacingBlock();
    }

    /// <summary>Two single-cell pieces and one small piece, whatever the pool says.</summary>
    public void OnPlacingComeBackLifeBlock()
    {
        DestroyPieces();
        var kinds = Dealer.Revival(new[] { 0, 0, Scene.Random.Range(2, 6) });
        for (var slot = 0; slot < 3; slot++)
        {
            var piece = Deal(blockList[kinds[slot]], slot, DefaultAnchoredPos, TrayScale);
            StartSequence(ShowCreateBlockEffect(piece, true));
            piece.AddComponent<ScaleAnim>().StartScale(true);
        }
        WriteNames(Data?.GameDoc);
    }

    public const double ResetDealDelay = 0.5;

    /// <summary>A new game on the same play screen: fresh pool, document and board; the tray half a second later.</summary>
    public void ResetGame()
    {
        ProbabilityPool.Clear();
        FillProbabilityPool();
        var data = Data;
        if (data is not null)
        {
            // A daily game played again is today's daily game, dealt from its first tray.
            var daily = DailyDocument.DateOf(data.GameDoc) is not null;
            data.GameDoc = GameDocument.CreateFresh();
            if (daily)
                DailyDocument.Begin(data.GameDoc, DailyDate.Today(Scene));
        }
        BlockManager.instance?.ReInitializeBlocks();
        DestroyPieces();
        var round = IPlayRound.In(Scene);
        round?.ResetScoreState();
        round?.Bombs.Reset();
        Invoke(DealNewGame, ResetDealDelay);
        round?.TimeBar.ResetForNewGame(GameSession.Of(Scene).Mode == GameMode.timer);
        Scene.Store.DeleteKey(PrefKeys.GameData);
        if (data is not null)
        {
            data.lastMoveData = "";
            data.currentMoveData = "";
        }
    }

    /// <summary>The new game's first deal; that state becomes the first snapshot, so its first move undoes to this tray.</summary>
    private void DealNewGame()
    {
        OnPlacingBlock();
        if (Data is { } data)
            data.currentMoveData = data.GameDocText();
    }

    internal void DestroyPieces()
    {
        for (var slot = 0; slot < 3; slot++)
            PieceIn(slot)?.Destroy();
    }
}
