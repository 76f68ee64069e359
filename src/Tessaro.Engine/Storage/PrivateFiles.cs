namespace Tessaro.Engine;

/// <summary>
/// The data folder holds things only its owner may read: folders are made 0700 and files 0600,
/// whatever the umask. A mode that cannot be changed (a file of another user, a system without
/// Unix modes) is left as it is: privacy never stops the game.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder (and its missing parents) and makes the folder itself private.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        Restrict(path, FolderMode);
    }

    /// <summary>Makes an existing file private; a missing one is nothing to do.</summary>
    public static void RestrictFile(string path)
    {
        if (File.Exists(path))
            Restrict(path, FileMode);
    }

    /// <summary>Writes a new private file: it is never readable by others, not even for a moment.</summary>
    public static void WriteNewText(string path, string text)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        using var writer = new StreamWriter(path, new System.Text.UTF8Encoding(false), options);
        writer.Write(text);
    }

    private static void Restrict(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            if (File.GetUnixFileMode(path) != mode)
                File.SetUnixFileMode(path, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (or gone): the game goes on with the mode it has.
        }
    }
}
