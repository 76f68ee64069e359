namespace Tessaro.Engine;

/// <summary>What a path names, the path itself looked at: a link is a link, whatever it points to.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,
    Link,

    /// <summary>A pipe, a device or a socket: nothing the game reads or writes.</summary>
    Other,
}
