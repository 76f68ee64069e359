namespace Tessaro;

/// <summary>Bomb mode's hooks on the play component; the rules themselves are <see cref="BombRules"/>.</summary>
public sealed partial class GamePlay
{
    public const string BombReason = "Bomb counter was over!";

    private BombRules? bombs;

    public BombRules Bombs => bombs ??= new BombRules(Node, () => Views);

    /// <summary>The live bombs, in the order they were placed (or rebuilt).</summary>
    public List<BombModedetails> bombPlacingDetails
    {
        get => Bombs.Live;
        set => Bombs.Live = value;
    }

    /// <summary>After every placement in bomb mode: counts the bombs down, then ends the game or places new ones.</summary>
    public void BombCounter()
    {
        var counted = bombPlacingDetails.Count > 0;
        if (counted && Bombs.CountDown())
        {
            StartSequence(LoadGameOver(BombReason), nameof(LoadGameOver));
            return;
        }
        if (PlaceBomb() > 0 || counted)
            KeepBombsInSave();
    }

    /// <summary>
    /// The move was saved before its countdown: the snapshot and the stored game take the counters
    /// and new bombs too, so a relaunch or an undo restarts each bomb where it is now.
    /// </summary>
    private void KeepBombsInSave()
    {
        if (gameOverRunning || GameDataManager.instance is not { } data)
            return;
        data.currentMoveData = data.GameDocText();
        data.SaveData(false, SaveValues);
    }
}
