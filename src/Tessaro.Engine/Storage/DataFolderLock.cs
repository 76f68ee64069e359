namespace Tessaro.Engine;

/// <summary>
/// One copy of the game per data folder: an advisory lock on a file in the folder, held for the whole
/// run. The system releases it when the process ends in any way, so a crash never leaves it behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tessaro.lock";

    /// <summary>The error number of a lock another process holds (EWOULDBLOCK), as the file stream reports it.</summary>
    private const int HeldErrorNumber = 11;

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, bool heldByAnother)
    {
        this.file = file;
        HeldByAnother = heldByAnother;
    }

    /// <summary>True when another running copy holds the folder: this one must not touch the store.</summary>
    public bool HeldByAnother { get; }

    /// <summary>
    /// Takes the folder's lock. A folder where the lock file cannot be made (read-only, or not a
    /// folder) is not held by anyone: the store reports that folder's own trouble. A link (or anything
    /// but a plain file) in the lock file's place is never opened: it is moved to "damaged/" first.
    /// </summary>
    public static DataFolderLock Acquire(string dataDirectory, ILog? log = null)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = PrivateFiles.FileMode;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            PrivateFiles.CreateFolder(dataDirectory);
            if (FileEntry.Of(path) is not (EntryKind.Missing or EntryKind.File))
                SetAside(dataDirectory, path, log);
            var file = new FileStream(path, options);
            PrivateFiles.Restrict(file.SafeFileHandle);
            return new DataFolderLock(file, heldByAnother: false);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return new DataFolderLock(null, heldByAnother: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, heldByAnother: false);
        }
    }

    public void Dispose() => file?.Dispose();

    private static void SetAside(string dataDirectory, string path, ILog? log)
    {
        var kind = FileEntry.Describe(FileEntry.Of(path));
        var target = Path.Combine(dataDirectory, "damaged", $"{FileName}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
        try
        {
            PrivateFiles.CreateOwnFolder(Path.GetDirectoryName(target)!);
            PrivateFiles.MoveAside(path, target);
            log?.Error($"the lock file {path} is {kind}; kept it as {target} and locked a file of the game's own");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"the lock file {path} is {kind} and could not be set aside ({e.Message}); the data folder is not locked");
            throw;
        }
    }

    // Windows reports a sharing violation (32); Unix systems the lock's own error number.
    private static bool IsHeld(IOException e) => e.HResult == HeldErrorNumber || (e.HResult & 0xFFFF) == 32;
}
