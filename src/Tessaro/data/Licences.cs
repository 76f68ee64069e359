namespace Tessaro;

/// <summary>
/// The licences of what the game ships, as plain text files beside the program (data/licences): the
/// About screen shows them, and a release carries the same files. Each file's first line names what
/// it covers.
/// </summary>
public static class Licences
{
    public const string Folder = "licences";

    /// <summary>The files in the order About lists them.</summary>
    public static readonly IReadOnlyList<string> Files =
    [
        "noto-sans-cjk-sc.txt",
        "raylib.txt",
        "sqlite.txt",
        "sqlitepclraw.txt",
        "dotnet.txt",
    ];

    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "data", Folder, file);
}
