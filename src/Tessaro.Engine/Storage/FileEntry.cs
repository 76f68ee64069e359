namespace Tessaro.Engine;

/// <summary>What is at a path in the data folder, looked at without following a link at its end.</summary>
public static class FileEntry
{
    public static EntryKind Of(string path)
    {
        var kind = EntryKind.Missing;
        if (LinuxFiles.TryUse(() => kind = LinuxFiles.KindOf(path)))
            return kind;
        // Without the system call a pipe or a device reads as a file.
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return EntryKind.Link;
        if (Directory.Exists(path))
            return EntryKind.Folder;
        return info.Exists ? EntryKind.File : EntryKind.Missing;
    }

    /// <summary>True when anything at all is at the path, a dangling link included.</summary>
    public static bool Exists(string path) => Of(path) != EntryKind.Missing;

    /// <summary>A few words for the log: what was found where a file of the game's was expected.</summary>
    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Folder => "a folder, not a file",
        EntryKind.Link => "a link, which the game does not follow",
        EntryKind.Other => "not a plain file (a pipe or a device)",
        EntryKind.Missing => "missing",
        _ => "a file",
    };
}
