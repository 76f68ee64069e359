using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessaro.Engine;

/// <summary>
/// The few system calls the data folder needs that .NET does not offer: opening a path without
/// following a link at its end, without waiting on a pipe, and asking what an open file or a path is.
/// Linux only; elsewhere <see cref="Available"/> is false and callers use what .NET gives.
/// </summary>
internal static partial class LinuxFiles
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxMode = 0x2;
    private const uint StatxSize = 0x200;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;

    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    private const uint RenameNoReplace = 1;
    private const int NotSupportedHere = 22;
    private const int NoSuchCall = 38;

    private const int NoSuchEntry = 2;
    private const int NotAFolderOnTheWay = 20;
    private const int TooManyLinks = 40;

    private static bool missing;

    public static bool Available => OperatingSystem.IsLinux() && !missing;

    /// <summary>Refuses a link at the end of the path (its value differs between processor families).</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
        ? 0x8000
        : 0x20000;

    /// <summary>What the path itself is; a link at its end is not followed.</summary>
    public static EntryKind KindOf(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxBufferSize];
        if (Statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, buffer) == 0)
            return Kind(buffer);
        var error = Marshal.GetLastPInvokeError();
        if (error is NoSuchEntry or NotAFolderOnTheWay)
            return EntryKind.Missing;
        throw Failure(error, path);
    }

    /// <summary>What the open file is, and its size in bytes.</summary>
    public static (EntryKind Kind, long Size) Describe(SafeFileHandle handle)
    {
        Span<byte> buffer = stackalloc byte[StatxBufferSize];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType | StatxMode | StatxSize, buffer) != 0)
                throw Failure(Marshal.GetLastPInvokeError(), "an open file");
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
        return (Kind(buffer), BitConverter.ToInt64(buffer[StatxSizeOffset..]));
    }

    /// <summary>
    /// Opens a path with the flags given (plus close-on-exec); a link at its end fails with
    /// <see cref="LinkInTheWayException"/>, a missing file with <see cref="FileNotFoundException"/>.
    /// </summary>
    public static SafeFileHandle Open(string path, int flags, int mode = 0)
    {
        var descriptor = OpenCall(path, flags | CloseOnExec, mode);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        if (error == TooManyLinks && (flags & NoFollow) != 0)
            throw new LinkInTheWayException(path);
        if (error == NoSuchEntry)
            throw new FileNotFoundException($"{path} does not exist", path);
        throw Failure(error, path);
    }

    /// <summary>
    /// Renames whatever is at <paramref name="from"/> (a link as the link itself) to <paramref name="to"/>,
    /// only while nothing is there. False when the file system cannot rename that way.
    /// </summary>
    public static bool TryMoveNoReplace(string from, string to)
    {
        if (RenameAt2(AtCurrentFolder, from, AtCurrentFolder, to, RenameNoReplace) == 0)
            return true;
        var error = Marshal.GetLastPInvokeError();
        if (error is NotSupportedHere or NoSuchCall)
            return false;
        throw Failure(error, from);
    }

    /// <summary>Calls <paramref name="use"/> unless the calls are missing from this system's C library.</summary>
    public static bool TryUse(Action use)
    {
        if (!Available)
            return false;
        try
        {
            use();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return false;
        }
    }

    private static EntryKind Kind(ReadOnlySpan<byte> buffer) =>
        (BitConverter.ToUInt16(buffer[StatxModeOffset..]) & TypeMask) switch
        {
            RegularType => EntryKind.File,
            FolderType => EntryKind.Folder,
            LinkType => EntryKind.Link,
            _ => EntryKind.Other,
        };

    private static IOException Failure(int error, string path) =>
        new($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> buffer);

    [LibraryImport("libc.so.6", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int fromFolder, string from, int toFolder, string to, uint flags);

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenCall(string path, int flags, int mode);
}
