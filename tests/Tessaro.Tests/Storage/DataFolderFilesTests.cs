/*
 * Checks how the data folder is read, written and given its permissions when something unexpected
 * sits at a path. Each test sets up entries in one temporary folder, with a second one holding the
 * files that links point to, and then compares contents, modes and directory listings afterwards.
 * The outside folder shows whether a link was followed, and the listings show whether a stray file
 * was left. A full disk is imitated by a stream that wraps the writer's real file and fails after
 * a set number of bytes.
 */
using System.Diagnostics;
using System.Text;
using Tessaro.Engine;

namespace Tessaro.Tests.Storage;

/// <summary>
/// The data folder's file helpers against what a user or another program can put there: links,
/// folders, pipes, devices, huge files, and a disk that fills up part way through a write.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderFilesTests : IDisposable
{
    /// <summary>
    /// Mode 0644, readable by group and others, so a file that was wrongly restricted or left
    /// unrestricted shows up as a difference from the private mode.
    /// </summary>
    private const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    private readonly TempFolder folder = new();
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    private string In(string name) => folder.File(name);

    /// <summary>Makes what the case names at "the-file" in the data folder.</summary>
    private void Place(string what)
    {
        var path = In("the-file");
        // A name with no case here, such as "nothing", leaves the path empty, which is how the
        // Missing result is reached.
        switch (what)
        {
            case "small file":
                File.WriteAllText(path, "daily-minutes = 5");
                break;
            case "huge sparse file":
                // SetLength gives the file its 1.1 GB length without writing the data, so the case
                // stays quick where the file system supports sparse files.
                using (var huge = File.Create(path))
                    huge.SetLength(1_100_000_000);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, and none ever
                // does here, so a reader that opened it carelessly would hang the test.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "link to a small file":
                File.WriteAllText(outside.File("target"), "daily-minutes = 5");
                File.CreateSymbolicLink(path, outside.File("target"));
                break;
            case "link to a device":
                // This device yields zero bytes without end, so it has to be refused for what it
                // is even when links are followed.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }

    [Theory]
    [InlineData("nothing", false, BoundedReadStatus.Missing)]
    [InlineData("small file", false, BoundedReadStatus.Read)]
    [InlineData("huge sparse file", false, BoundedReadStatus.TooLarge)]
    [InlineData("folder", false, BoundedReadStatus.NotAFile)]
    [InlineData("pipe", false, BoundedReadStatus.NotAFile)]
    [InlineData("link to a small file", false, BoundedReadStatus.NotAFile)]
    [InlineData("link to a small file", true, BoundedReadStatus.Read)]
    [InlineData("link to a device", true, BoundedReadStatus.NotAFile)]
    public void A_bounded_read_takes_only_a_plain_file_within_its_limit_and_never_waits_on_a_pipe(string what, bool followLinks, BoundedReadStatus expected)
    {
        Place(what);

        var read = BoundedFile.Read(In("the-file"), 4096, followLinks);

        Assert.Equal(expected, read.Status);
        // A read that was refused gives empty text, not null; null is kept for bytes that were
        // read but do not decode, as the next test shows.
        Assert.Equal(expected == BoundedReadStatus.Read ? "daily-minutes = 5" : "", read.Text());
    }

    [Fact]
    public void Bytes_that_are_not_utf8_give_no_text_and_a_byte_order_mark_is_dropped()
    {
        // 0x64 is a valid single byte, but 0xFF and 0xFE cannot occur in UTF-8, so the whole text
        // is given up and not just the bad part.
        File.WriteAllBytes(In("bad"), new byte[] { 0x64, 0xFF, 0xFE });
        File.WriteAllBytes(In("marked"), Encoding.UTF8.GetPreamble().Concat("ok"u8.ToArray()).ToArray());

        Assert.Null(BoundedFile.Read(In("bad"), 100).Text());
        Assert.Equal("ok", BoundedFile.Read(In("marked"), 100).Text());
    }

    [Fact]
    public void A_new_file_is_private_and_never_written_through_a_link_or_over_anything_already_there()
    {
        var writer = new PrivateFileWriter();
        File.WriteAllText(outside.File("theirs"), "theirs");
        File.SetUnixFileMode(outside.File("theirs"), Open);
        File.CreateSymbolicLink(In("linked"), outside.File("theirs"));
        // The target does not exist, so a writer that followed this link would create it; the
        // check on "not-there" below would then fail.
        File.CreateSymbolicLink(In("dangling"), outside.File("not-there"));
        File.WriteAllText(In("kept"), "older");

        Assert.True(writer.TryWriteNew(In("fresh"), "new"u8));
        Assert.False(writer.TryWriteNew(In("linked"), "new"u8));
        Assert.False(writer.TryWriteNew(In("dangling"), "new"u8));
        // TryWriteNew reports an occupied path by returning false, whether a link or a plain file
        // is there, and does not throw for it.
        Assert.False(writer.TryWriteNew(In("kept"), "new"u8));

        Assert.Equal("new", File.ReadAllText(In("fresh")));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(In("fresh")));
        // Content and mode are compared together, since following the link could change the mode
        // even without writing a byte.
        Assert.Equal(("theirs", Open), (File.ReadAllText(outside.File("theirs")), File.GetUnixFileMode(outside.File("theirs"))));
        Assert.False(File.Exists(outside.File("not-there")));
        Assert.Equal("older", File.ReadAllText(In("kept")));
        // The listing includes dangling links and any temporary file, so an exact match also
        // proves that the refused writes left nothing extra.
        Assert.Equal(new[] { "dangling", "fresh", "kept", "linked" }, Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_disk_that_fills_up_part_way_leaves_no_file_behind_not_even_an_empty_one()
    {
        // The writer passes its newly created file through this function, so 100 of the 5000 bytes
        // reach the real disk before the failure.
        var writer = new PrivateFileWriter(file => new FullDiskStream(file, bytesThatFit: 100));
        File.WriteAllText(In("account"), "older");

        Assert.Throws<IOException>(() => writer.TryWriteNew(In("picture"), new byte[5000]));
        Assert.Throws<IOException>(() => writer.Replace(In("account"), new byte[5000]));

        // "picture" must be gone although it was partly written, and a failed Replace must leave
        // neither a temporary file nor a changed "account".
        Assert.Equal(new[] { "account" }, Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal("older", File.ReadAllText(In("account")));
    }

    [Fact]
    public void Replacing_a_link_replaces_the_link_itself_and_leaves_its_target_alone()
    {
        File.WriteAllText(outside.File("theirs"), "theirs");
        File.CreateSymbolicLink(In("account"), outside.File("theirs"));

        new PrivateFileWriter().Replace(In("account"), "mine"u8);

        // The kind is checked as well as the text, because reading through a surviving link would
        // also give "mine" had the target been overwritten.
        Assert.Equal(EntryKind.File, FileEntry.Of(In("account")));
        Assert.Equal("mine", File.ReadAllText(In("account")));
        Assert.Equal("theirs", File.ReadAllText(outside.File("theirs")));
    }

    [Fact]
    public void Modes_are_changed_only_on_the_games_own_files_and_folders_never_through_a_link()
    {
        File.WriteAllText(outside.File("theirs"), "theirs");
        File.SetUnixFileMode(outside.File("theirs"), Open);
        Directory.CreateDirectory(outside.File("their-folder"));
        // The folder needs the execute bit so that its owner can enter it; its mode is therefore
        // 0744, not 0644.
        File.SetUnixFileMode(outside.File("their-folder"), Open | UnixFileMode.UserExecute);
        File.CreateSymbolicLink(In("file-link"), outside.File("theirs"));
        File.CreateSymbolicLink(In("folder-link"), outside.File("their-folder"));
        File.WriteAllText(In("mine"), "mine");
        File.SetUnixFileMode(In("mine"), Open);

        // On a link RestrictFile returns quietly and changes nothing, whereas CreateOwnFolder
        // throws, since it cannot provide a folder of the game's own there.
        PrivateFiles.RestrictFile(In("file-link"));
        PrivateFiles.RestrictFile(In("mine"));
        Assert.Throws<LinkInTheWayException>(() => PrivateFiles.CreateOwnFolder(In("folder-link")));
        PrivateFiles.CreateOwnFolder(In("own"));

        Assert.Equal(Open, File.GetUnixFileMode(outside.File("theirs")));
        Assert.Equal(Open | UnixFileMode.UserExecute, File.GetUnixFileMode(outside.File("their-folder")));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(In("mine")));
        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(In("own")));
    }

    /// <summary>A file on a disk with room for only so many bytes: the next write fails as a full disk does.</summary>
    internal sealed class FullDiskStream : Stream
    {
        private const int NoSpaceLeft = 28;

        private readonly Stream file;
        private long room;

        public FullDiskStream(Stream file, long bytesThatFit)
        {
            this.file = file;
            room = bytesThatFit;
        }

        /// <summary>
        /// Both overloads meet in the span version, so the room is counted in one place whichever
        /// one the writer calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With room for 100 and a buffer of 5000, the first 100 bytes are written, room drops
            // to 0 and the write throws. A later write that is not empty then writes nothing and
            // throws at once.
            var fits = (int)Math.Min(room, buffer.Length);
            file.Write(buffer[..fits]);
            room -= fits;
            // The bytes that fit are already in the file by now, which leaves the partial file
            // that the writer has to remove.
            if (fits < buffer.Length)
                throw new IOException("No space left on device", NoSpaceLeft);
        }

        public override void Flush() => file.Flush();

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position { get => file.Position; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
