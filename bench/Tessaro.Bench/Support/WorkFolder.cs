namespace Tessaro.Bench.Support;

/// <summary>
/// A folder for one benchmark's data folders and CSV files: under --keep DIR if given (left there for
/// people to look at), else a fresh temporary one deleted at the end.
/// </summary>
public sealed class WorkFolder : IDisposable
{
    private readonly bool keep;

    public WorkFolder(string name, string? keepDirectory)
    {
        keep = keepDirectory is not null;
        Path = keepDirectory is not null
            ? System.IO.Path.Combine(keepDirectory, name)
            : System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"tessaro-bench-{name}-{Guid.NewGuid():N}");
        if (keep && Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (keep)
        {
            Console.WriteLine($"(files kept in {Path})");
            return;
        }
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child may still hold a file for a moment; a leftover temporary folder is harmless.
        }
    }
}
