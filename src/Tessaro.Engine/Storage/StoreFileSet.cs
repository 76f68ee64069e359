namespace Tessaro.Engine;

/// <summary>
/// A database file with its journal files ("-wal", "-shm"). They belong together: a journal beside
/// another database would be replayed into it, so they move together or not at all. Whatever is at
/// their names counts, a link included (it moves as the link itself), and each is made private where it lands.
/// </summary>
public static class StoreFileSet
{
    public static readonly IReadOnlyList<string> JournalSuffixes = new[] { "-wal", "-shm" };

    /// <summary>The journal files of <paramref name="database"/> that exist.</summary>
    public static IEnumerable<string> Journals(string database) =>
        JournalSuffixes.Select(suffix => database + suffix).Where(FileEntry.Exists);

    /// <summary>The first of the set's names that holds a link (or a pipe, a device), which the game never opens; none when there is none.</summary>
    public static string? NotAPlainFile(string database) =>
        JournalSuffixes.Select(suffix => database + suffix).Prepend(database)
            .FirstOrDefault(path => FileEntry.Of(path) is EntryKind.Link or EntryKind.Other);

    /// <summary>
    /// Moves the database (when it exists) and its journals to <paramref name="target"/> and the same
    /// names with the suffixes. On a failure whatever had moved goes back, and the failure is thrown.
    /// </summary>
    public static void MoveTogether(string database, string target)
    {
        var moves = new List<(string From, string To)>();
        if (FileEntry.Exists(database))
            moves.Add((database, target));
        foreach (var suffix in JournalSuffixes)
        {
            if (FileEntry.Exists(database + suffix))
                moves.Add((database + suffix, target + suffix));
        }
        var done = new List<(string From, string To)>();
        try
        {
            foreach (var move in moves)
            {
                PrivateFiles.MoveAside(move.From, move.To);
                done.Add(move);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            for (var i = done.Count - 1; i >= 0; i--)
                TryMoveBack(done[i]);
            throw;
        }
    }

    private static void TryMoveBack((string From, string To) move)
    {
        try
        {
            PrivateFiles.MoveAside(move.To, move.From);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing better is left: the set stays split, which the next launch reports.
        }
    }
}
