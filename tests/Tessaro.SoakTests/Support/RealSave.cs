namespace Tessaro.SoakTests.Support;

/// <summary>
/// A data folder as the game leaves it after a dozen moves of a real game (played in-process by the bot
/// over the real store): the raw material that the damaged-input cases cut, swap and corrupt.
/// </summary>
public sealed class RealSave : IDisposable
{
    public const int Moves = 12;

    private readonly TempFolder folder = new("real-save");

    public RealSave()
    {
        Directory = folder.Sub("data");
        Deadline.Run(TimeSpan.FromSeconds(60), "playing the real save", () =>
        {
            using var game = InProcessGame.StartPlaying(Directory, seed: 5);
            var made = game.AutoPlay(Moves);
            if (made != Moves || !game.Store.HasKey(PrefKeys.GameData))
                throw new InvalidOperationException($"the bot made {made} of {Moves} moves and left {(game.Store.HasKey(PrefKeys.GameData) ? "a" : "no")} saved game");
            // The last move's count-up and records finish before the store is closed.
            game.Host.Advance(1);
        });
        StoreFile.Checkpoint(StorePath);
        var rows = StoreFile.Read(Directory, folder);
        GameData = rows.Text(PrefKeys.GameData)!;
        LastMoveData = rows.Text(PrefKeys.LastMoveData)!;
    }

    /// <summary>The folder: keep it as it is; copy it with <see cref="CopyInto"/>.</summary>
    public string Directory { get; }

    public string StorePath => Path.Combine(Directory, StoreFile.FileName);

    public string GameData { get; }

    public string LastMoveData { get; }

    /// <summary>A copy of the folder (the store file alone, its log folded in) under <paramref name="parent"/>.</summary>
    public string CopyInto(TempFolder parent)
    {
        var target = parent.Sub("data-" + Guid.NewGuid().ToString("N"));
        File.Copy(StorePath, Path.Combine(target, StoreFile.FileName));
        return target;
    }

    public void Dispose() => folder.Dispose();
}
