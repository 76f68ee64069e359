using Microsoft.Win32.SafeHandles;

namespace Tessaro.Engine;

/// <summary>
/// The data folder holds things only its owner may read: folders are made 0700 and files 0600,
/// whatever the umask. Inside the data folder no link is followed: a link where the game keeps a
/// file or a folder of its own is in the way (<see cref="LinkInTheWayException"/>), and a mode is
/// changed only on the game's own file or folder, never on what a link points to. A mode that cannot
/// be changed (a file of another user, a system without Unix modes) is left as it is: privacy never
/// stops the game.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates the data folder itself (and its missing parents) and makes it private. It may be a link
    /// the player made (a data folder kept on another disk): that one is followed.
    /// </summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderMode);
        try
        {
            if (File.GetUnixFileMode(path) != FolderMode)
                File.SetUnixFileMode(path, FolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change: the game goes on with the mode it has.
        }
    }

    /// <summary>
    /// Creates a folder of the game's inside the data folder ("damaged", "shares") and makes it
    /// private. A link or a file in its place is not used: <see cref="IOException"/>
    /// (<see cref="LinkInTheWayException"/> for a link).
    /// </summary>
    public static void CreateOwnFolder(string path)
    {
        var kind = FileEntry.Of(path);
        if (kind == EntryKind.Link)
            throw new LinkInTheWayException(path);
        if (kind is EntryKind.File or EntryKind.Other)
            throw new IOException($"{path} is {FileEntry.Describe(kind)}; the game keeps a folder there");
        if (kind == EntryKind.Missing)
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(path);
            else
                Directory.CreateDirectory(path, FolderMode);
        }
        Restrict(path, FolderMode);
    }

    /// <summary>Makes the game's file at the path private; a missing file, or a link, is left alone.</summary>
    public static void RestrictFile(string path) => Restrict(path, FileMode);

    /// <summary>Makes a file the game has open private, whatever the umask gave it.</summary>
    public static void Restrict(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            if (File.GetUnixFileMode(handle) != FileMode)
                File.SetUnixFileMode(handle, FileMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change: the game goes on with the mode it has.
        }
    }

    /// <summary>Writes a new private file: it is never readable by others, not even for a moment, and nothing at the path is followed or replaced.</summary>
    public static void WriteNewText(string path, string text)
    {
        using var stream = new FileStream(path, NewFileOptions());
        Restrict(stream.SafeFileHandle);
        using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
        writer.Write(text);
    }

    /// <summary>Options that create a new file, owner-only: the creation fails on anything already at the path, a link included.</summary>
    public static FileStreamOptions NewFileOptions()
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>
    /// Moves whatever is at the path (a file, a folder, a link as the link itself) to the target,
    /// which must be free; a plain file or folder moved is made private there.
    /// </summary>
    public static void MoveAside(string path, string target)
    {
        var kind = FileEntry.Of(path);
        if (kind == EntryKind.Missing)
            throw new FileNotFoundException($"{path} does not exist", path);
        var moved = false;
        if (!LinuxFiles.TryUse(() => moved = LinuxFiles.TryMoveNoReplace(path, target)) || !moved)
        {
            if (FileEntry.Exists(target))
                throw new IOException($"{target} already exists");
            // A rename either way; a link to a folder is moved by the folder call, as the link itself.
            if (kind == EntryKind.Folder || (kind == EntryKind.Link && Directory.Exists(path)))
                Directory.Move(path, target);
            else
                File.Move(path, target, overwrite: false);
        }
        if (kind is EntryKind.File or EntryKind.Folder)
            Restrict(target, kind == EntryKind.Folder ? FolderMode : FileMode);
    }

    // By path, once the entry is known to be the game's own file or folder, never a link. Not through a
    // descriptor of its own: closing any descriptor of a file drops every lock this process holds on
    // it, and SQLite keeps its locks on the store and its journals that way while they are open.
    private static void Restrict(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            RestrictByPath(path, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (or gone, or a link): the game goes on with the mode it has.
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void RestrictByPath(string path, UnixFileMode mode)
    {
        if (FileEntry.Of(path) is not (EntryKind.File or EntryKind.Folder))
            return;
        if (File.GetUnixFileMode(path) != mode)
            File.SetUnixFileMode(path, mode);
    }
}
