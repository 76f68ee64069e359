namespace Tessaro.App;

/// <summary>
/// The folder named with --data-dir must be a folder the game can have: a file of that name, or a
/// path that cannot be made, is refused before anything starts instead of running without a store.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>Makes the folder if need be; returns what is wrong with it, or null when it is usable.</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder))
            return $"\"{folder}\" is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"\"{folder}\" cannot be made ({e.Message})";
        }
    }
}
