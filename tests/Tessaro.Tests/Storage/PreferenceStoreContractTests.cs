/*
 * Runs the same reads, writes and deletions against two preference stores, so that a test using
 * the in-memory one can count on the behaviour of the one on disk. Each theory gets a store name
 * from Stores and turns it into a fresh store through Make, which remembers the disk store for
 * disposal. The temporary folder class at the end is also what other storage tests build on; it
 * must be disposed after whatever holds files open inside it.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Storage;

/// <summary>What every preference store promises, run against the in-memory one and the file one.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = new();

    /// <summary>
    /// These names are matched in Make, where anything other than "memory" opens the disk store, so
    /// a new kind needs a branch there too.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IPreferenceStore Make(string kind)
    {
        if (kind == "memory")
            return new MemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(folder.Path, new RecordingLog());
        opened.Add(store);
        return store;
    }

    public void Dispose()
    {
        // Stores are closed before the folder goes, because an open database file cannot be
        // deleted on Windows.
        foreach (var store in opened)
            store.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Ints_and_strings_read_back_as_written(string kind)
    {
        var store = Make(kind);
        store.SetInt("best", 1200);
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("name", "Zoë \"O'Brien\" ✓");
        store.SetString("blank", "");
        // "best" is written a second time, so the read below also proves that a later value
        // replaces the earlier one.
        store.SetInt("best", 1500);

        Assert.Equal(1500, store.GetInt("best"));
        Assert.Equal(int.MinValue, store.GetInt("low", 7));
        Assert.Equal(int.MaxValue, store.GetInt("high"));
        Assert.Equal("Zoë \"O'Brien\" ✓", store.GetString("name"));
        // A stored empty string counts as a value, so the fallback must not be returned.
        Assert.Equal("", store.GetString("blank", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_missing_key_reads_as_the_default(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(-3, store.GetInt("nothing", -3));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal("none", store.GetString("nothing", "none"));
        Assert.False(store.HasKey("nothing"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_read_as_the_other_kind_reads_as_the_default(string kind)
    {
        var store = Make(kind);
        store.SetInt("count", 4);
        store.SetString("label", "12");

        Assert.Equal("dflt", store.GetString("count", "dflt"));
        Assert.Equal(-1, store.GetInt("label", -1));

        // Writing the other kind takes over the key: the number 4 is gone, and reading it as an
        // int now gives the default 9.
        store.SetString("count", "four");
        Assert.Equal(9, store.GetInt("count", 9));
        Assert.Equal("four", store.GetString("count"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Has_key_delete_key_and_delete_all(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        Assert.True(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteKey("a");
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        // The store has to stay usable after being emptied, not merely be empty.
        store.SetInt("c", 30);
        Assert.Equal(30, store.GetInt("c"));
    }
}

/// <summary>A fresh folder under the system temp folder, deleted (permissions restored) afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The random part keeps tests that run in parallel out of each other's folders.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessaro-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(params string[] parts) => System.IO.Path.Combine(new[] { Path }.Concat(parts).ToArray());

    public void Dispose()
    {
        // A test may have removed the folder or put a file in its place; the file is deleted, and
        // a path with nothing there is left alone.
        if (!Directory.Exists(Path))
        {
            if (System.IO.File.Exists(Path))
                System.IO.File.Delete(Path);
            return;
        }
        // A test may have taken away rights that deletion needs, so the owner gets full access
        // back first, starting with the folder itself.
        if (!OperatingSystem.IsWindows())
        {
            // Links are left as they are: what they point to is not the test's to change.
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories).Prepend(Path).Where(e => new FileInfo(e).LinkTarget is null))
                System.IO.File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(Path, recursive: true);
    }
}
