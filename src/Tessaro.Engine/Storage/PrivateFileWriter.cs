using System.Globalization;
using System.Security.Cryptography;

namespace Tessaro.Engine;

/// <summary>
/// The data folder's writer. Content goes into a new owner-only file beside its final name, is
/// synced, and only then takes the final name; on any failure the partial file is removed.
/// </summary>
public sealed class PrivateFileWriter : IFileWriter
{
    private readonly Func<Stream, Stream> streamOver;

    public PrivateFileWriter()
        : this(file => file)
    {
    }

    /// <summary>Writes through the stream made over each new file: tests make one that fails part way.</summary>
    internal PrivateFileWriter(Func<Stream, Stream> streamOver) => this.streamOver = streamOver;

    public bool TryWriteNew(string path, ReadOnlySpan<byte> content)
    {
        if (FileEntry.Exists(path))
            return false;
        var partial = WriteBeside(path, content, PartialName(path));
        try
        {
            // A hard link takes the name only while it is free, so nothing there is ever replaced.
            File.Move(partial, path, overwrite: false);
            return true;
        }
        catch (IOException) when (FileEntry.Exists(path))
        {
            DeleteQuietly(partial);
            return false;
        }
        catch
        {
            DeleteQuietly(partial);
            throw;
        }
    }

    public void Replace(string path, ReadOnlySpan<byte> content)
    {
        var partial = WriteBeside(path, content, path + ".new");
        try
        {
            // A rename replaces the name itself: a link there is replaced, never written through.
            File.Move(partial, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(partial);
            throw;
        }
    }

    private string WriteBeside(string path, ReadOnlySpan<byte> content, string partial)
    {
        // A stale one of ours (a crash mid-write) goes; deleting a link removes the link only.
        if (FileEntry.Of(partial) is EntryKind.File or EntryKind.Link or EntryKind.Other)
            File.Delete(partial);
        try
        {
            using var file = new FileStream(partial, PrivateFiles.NewFileOptions());
            PrivateFiles.Restrict(file.SafeFileHandle);
            var stream = streamOver(file);
            stream.Write(content);
            stream.Flush();
            file.Flush(flushToDisk: true);
            return partial;
        }
        catch
        {
            DeleteQuietly(partial);
            throw;
        }
    }

    private static string PartialName(string path)
    {
        var tag = Convert.ToHexString(RandomNumberGenerator.GetBytes(4)).ToLower(CultureInfo.InvariantCulture);
        return Path.Combine(Path.GetDirectoryName(path) ?? "", $".{Path.GetFileName(path)}.{tag}.part");
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (FileEntry.Of(path) == EntryKind.File)
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing better is left; a stale partial file is never taken for a whole one.
        }
    }
}
