using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Finds functions a loaded shared library (an ELF file, as on Linux) keeps to itself: their names
/// are not exported, but an unstripped file still lists them in its symbol table. The loaded image
/// is matched against the file through one function it does export; a file that is stripped, not
/// ELF, or not the image in memory gives nothing.
/// </summary>
internal static unsafe class LibrarySymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    private const int FunctionType = 2;
    private const long LargestTableRead = 64L << 20;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that exports <paramref name="exportedName"/>
    /// at <paramref name="exportedAddress"/>; null unless every one is found.
    /// </summary>
    public static Dictionary<string, IntPtr>? Find(IntPtr exportedAddress, string exportedName, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || Locate(exportedAddress) is not var (path, loadBase))
            return null;
        try
        {
            var wanted = new HashSet<string>(names, StringComparer.Ordinal) { exportedName };
            var offsets = ReadFunctionOffsets(path, wanted);
            if (offsets is null || offsets.Count != wanted.Count || loadBase + (nint)offsets[exportedName] != exportedAddress)
                return null;
            return names.ToDictionary(n => n, n => loadBase + (nint)offsets[n], StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The file a loaded address belongs to and the address its image was loaded at.</summary>
    private static (string Path, IntPtr Base)? Locate(IntPtr address)
    {
        if (!TryDladdr(out var dladdr))
            return null;
        DlInfo info;
        if (dladdr((void*)address, &info) == 0 || info.FileName == null || info.Base == null)
            return null;
        return Marshal.PtrToStringUTF8((IntPtr)info.FileName) is { Length: > 0 } path ? (path, (IntPtr)info.Base) : null;
    }

    private static bool TryDladdr(out delegate* unmanaged<void*, DlInfo*, int> dladdr)
    {
        // In the C library since glibc 2.34, in libdl before.
        foreach (var library in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "dladdr", out var export))
            {
                dladdr = (delegate* unmanaged<void*, DlInfo*, int>)export;
                return true;
            }
        }
        dladdr = null;
        return false;
    }

    /// <summary>The wanted functions' offsets from the image's start, as the file's symbol table gives them.</summary>
    private static Dictionary<string, ulong>? ReadFunctionOffsets(string path, HashSet<string> wanted)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var header = Read(file, 0, 64);
        // 64-bit, little-endian ELF only: the platforms the game ships on.
        if (header is not [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, ..])
            return null;
        var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = Read(file, sectionsAt, sectionCount * SectionHeaderSize);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount)
                return null;
            var names = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            return Functions(ReadSection(file, section), ReadSection(file, names), wanted);
        }
        return null;
    }

    private static Dictionary<string, ulong> Functions(byte[] symbols, byte[] names, HashSet<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if ((symbol[4] & 0xF) != FunctionType || value == 0)
                continue;
            var name = NameAt(names, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
            if (name is not null && wanted.Contains(name))
                found.TryAdd(name, value);
        }
        return found;
    }

    private static string? NameAt(byte[] names, uint offset)
    {
        if (offset >= names.Length)
            return null;
        var rest = names.AsSpan((int)offset);
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.UTF8.GetString(rest[..end]);
    }

    private static byte[] ReadSection(FileStream file, ReadOnlySpan<byte> section)
    {
        var offset = BinaryPrimitives.ReadInt64LittleEndian(section[24..]);
        var size = BinaryPrimitives.ReadInt64LittleEndian(section[32..]);
        if (size is < 0 or > LargestTableRead)
            throw new ArgumentException("a symbol table larger than any library's");
        return Read(file, offset, (int)size);
    }

    private static byte[] Read(FileStream file, long offset, int count)
    {
        if (offset < 0 || offset + count > file.Length)
            throw new ArgumentException("a section outside the file");
        var buffer = new byte[count];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public byte* FileName;
        public void* Base;
        public byte* SymbolName;
        public void* SymbolAddress;
    }
}
