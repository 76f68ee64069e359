namespace Tessaro.Engine;

/// <summary>
/// Writes the game's files into its data folder whole or not at all: a file that could not be written
/// to its end (a full disk) is not left behind, not even empty. Nothing at a path is followed.
/// </summary>
public interface IFileWriter
{
    /// <summary>
    /// Writes a new private file; false, with nothing written, when something (a file, a link) is
    /// already at the path. Any other failure is thrown as <see cref="IOException"/>.
    /// </summary>
    bool TryWriteNew(string path, ReadOnlySpan<byte> content);

    /// <summary>Puts new content in place of the file at the path (or makes it), at once: a crash leaves the old content or the new.</summary>
    void Replace(string path, ReadOnlySpan<byte> content);
}
