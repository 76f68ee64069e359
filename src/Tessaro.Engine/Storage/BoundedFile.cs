using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tessaro.Engine;

/// <summary>How reading a bounded file went.</summary>
public enum BoundedReadStatus
{
    Read,
    Missing,

    /// <summary>Larger than the limit: not what the game keeps there, so damage, and never read whole.</summary>
    TooLarge,

    /// <summary>A folder, a link that is not followed, a pipe or a device: damage too.</summary>
    NotAFile,

    /// <summary>It is there but cannot be read now (no permission, an input error): not damage.</summary>
    Unreadable,
}

/// <summary>What a bounded read found: the bytes when read, otherwise the problem in a few words.</summary>
public readonly record struct BoundedRead(BoundedReadStatus Status, byte[] Bytes, string Problem)
{
    /// <summary>True when what is there is not a file of the game's kind and size: it is to be set aside.</summary>
    public bool IsDamaged => Status is BoundedReadStatus.TooLarge or BoundedReadStatus.NotAFile;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes as UTF-8 text without a leading byte-order mark, or none when they are not UTF-8.</summary>
    public string? Text()
    {
        ReadOnlySpan<byte> bytes = Bytes;
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}

/// <summary>
/// Reads a small file of the data folder whole, with a limit that fits its content: a file larger
/// than that is never read into memory. The file must be a plain file: a folder, a pipe or a
/// device in its place is reported, and so is a link unless <c>followLinks</c> is set (for a file the
/// game only reads). A pipe is never waited on.
/// </summary>
public static class BoundedFile
{
    public static BoundedRead Read(string path, int limitBytes, bool followLinks = false)
    {
        try
        {
            var kind = FileEntry.Of(path);
            if (kind == EntryKind.Missing)
                return new BoundedRead(BoundedReadStatus.Missing, [], "missing");
            if (kind == EntryKind.Link && !followLinks)
                return NotAFile(kind);
            if (kind is EntryKind.Folder or EntryKind.Other)
                return NotAFile(kind);
            using var handle = OpenForReading(path, followLinks);
            var (opened, size) = Describe(handle, path);
            if (opened != EntryKind.File)
                return NotAFile(opened);
            if (size > limitBytes)
                return TooLarge(limitBytes);
            return ReadUpTo(handle, limitBytes);
        }
        catch (LinkInTheWayException)
        {
            return NotAFile(EntryKind.Link);
        }
        catch (FileNotFoundException)
        {
            return new BoundedRead(BoundedReadStatus.Missing, [], "missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BoundedRead(BoundedReadStatus.Unreadable, [], e.Message);
        }
    }

    private static BoundedRead NotAFile(EntryKind kind) => new(BoundedReadStatus.NotAFile, [], FileEntry.Describe(kind));

    private static BoundedRead TooLarge(int limitBytes) => new(BoundedReadStatus.TooLarge, [], $"larger than {limitBytes} bytes");

    private static SafeFileHandle OpenForReading(string path, bool followLinks)
    {
        SafeFileHandle? handle = null;
        var flags = LinuxFiles.ReadOnly | LinuxFiles.NonBlocking | (followLinks ? 0 : LinuxFiles.NoFollow);
        if (LinuxFiles.TryUse(() => handle = LinuxFiles.Open(path, flags)))
            return handle!;
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static (EntryKind Kind, long Size) Describe(SafeFileHandle handle, string path)
    {
        (EntryKind, long) described = default;
        if (LinuxFiles.TryUse(() => described = LinuxFiles.Describe(handle)))
            return described;
        return (Directory.Exists(path) ? EntryKind.Folder : EntryKind.File, RandomAccess.GetLength(handle));
    }

    // The size said when it was opened may be wrong (a file still growing): at most one byte past the limit is read.
    private static BoundedRead ReadUpTo(SafeFileHandle handle, int limitBytes)
    {
        var buffer = new byte[limitBytes + 1];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
                break;
            total += read;
        }
        return total > limitBytes ? TooLarge(limitBytes) : new BoundedRead(BoundedReadStatus.Read, buffer[..total], "");
    }
}
