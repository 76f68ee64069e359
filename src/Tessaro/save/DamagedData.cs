using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Sets damaged stored text, or whatever is in the way of a file of the game's, aside in the data
/// folder's "damaged/" (0700, its files 0600) before the game lets it go. A "damaged" that is not a
/// folder of the game's (a link) is never written into: then nothing is kept, and the log says so.
/// </summary>
public static class DamagedData
{
    public const string FolderName = "damaged";

    /// <summary>A reason quotes stored values; a long one (a parser's message about a huge name) is cut.</summary>
    private const int MaxReasonLength = 300;

    /// <summary>
    /// Writes the text to damaged/NAME-STAMP.txt and logs one error line that ends with what the game
    /// does instead (<paramref name="outcome"/>); returns the file or none.
    /// </summary>
    public static string? Keep(Scene scene, string name, string text, string reason, string outcome = "started afresh")
    {
        var folder = scene.Services.DataDirectory;
        reason = LogText.Shorten(LogText.OneLine(reason), MaxReasonLength);
        if (folder is null)
        {
            scene.Log.Error($"stored \"{name}\" is damaged ({reason}); it is not kept (no data folder to keep it in) and the game {outcome}");
            return null;
        }
        try
        {
            var path = FreePlace(Path.Combine(folder, FolderName), $"{name}-{Stamp(scene)}", ".txt");
            PrivateFiles.WriteNewText(path, text);
            scene.Log.Error($"stored \"{name}\" is damaged ({reason}); kept it as {path} and the game {outcome}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"stored \"{name}\" ({text.Length} characters) is damaged ({reason}) and could not be kept ({e.Message}); the game {outcome}");
            return null;
        }
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a link, a file in place of a folder) into
    /// "damaged/" as it is, with one error line; false, also said, when it could not be moved.
    /// </summary>
    public static bool SetAside(Scene scene, string path, string reason, string outcome)
    {
        try
        {
            var kept = FreePlace(Path.Combine(Path.GetDirectoryName(path)!, FolderName), $"{Path.GetFileName(path)}-{Stamp(scene)}", "");
            PrivateFiles.MoveAside(path, kept);
            scene.Log.Error($"{path} is in the way ({reason}); kept it as {kept} and the game {outcome}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"{path} is in the way ({reason}) and could not be set aside ({e.Message})");
            return false;
        }
    }

    /// <summary>A name in "damaged/" (made private if missing) that nothing holds yet: the stem, then the stem with -2, -3, ...</summary>
    private static string FreePlace(string directory, string stem, string extension)
    {
        PrivateFiles.CreateOwnFolder(directory);
        var place = Path.Combine(directory, stem + extension);
        for (var n = 2; FileEntry.Exists(place); n++)
            place = Path.Combine(directory, $"{stem}-{n}{extension}");
        return place;
    }

    private static string Stamp(Scene scene) => scene.Calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
