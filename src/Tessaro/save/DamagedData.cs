using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Sets damaged stored text aside in the data folder's "damaged/" before the game lets it go.</summary>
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
        var stamp = scene.Calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var directory = Path.Combine(folder, FolderName);
        var path = Path.Combine(directory, $"{name}-{stamp}.txt");
        try
        {
            PrivateFiles.CreateFolder(directory);
            for (var n = 2; File.Exists(path); n++)
                path = Path.Combine(directory, $"{name}-{stamp}-{n}.txt");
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
}
