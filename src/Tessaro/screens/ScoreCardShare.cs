using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Share on the score screen: a picture of the score card, saved in the data folder's "shares/"; a
/// toast says where once the whole file is written, or that it was not saved. Two pictures in the same
/// second get names of their own; a link or a file in place of "shares/" is set aside, never written through.
/// </summary>
public static class ScoreCardShare
{
    public const string Folder = "shares";

    /// <summary>Asks the host for the picture; the toast follows once it has been written (or has failed).</summary>
    public static void Save(Scene scene, Node? card)
    {
        var data = scene.Services.DataDirectory;
        if (card is null || string.IsNullOrEmpty(data))
        {
            scene.Log.Info("the score card cannot be saved: " + (card is null ? "no score card" : "no data folder"));
            Toast.Show("toast.sharefailed");
            return;
        }
        var stamp = scene.Calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var size = card.Size * card.LossyScale;
        scene.Captures.Request(new CaptureRequest(card.WorldPosition, size, picture => Write(scene, Path.Combine(data, Folder), stamp, picture)));
    }

    /// <summary>The path as a player reads it: the home folder as "~".</summary>
    internal static string Shortened(string path)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || home == "/")
            return path;
        var prefix = home.TrimEnd('/') + "/";
        return path.StartsWith(prefix, StringComparison.Ordinal) ? "~/" + path[prefix.Length..] : path;
    }

    private static void Write(Scene scene, string folder, string stamp, EncodedPicture picture)
    {
        if (picture.Png is not { } png)
        {
            NotSaved(scene, folder, picture.Failure ?? "no picture was taken");
            return;
        }
        try
        {
            MakeFolder(scene, folder);
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(folder, n == 1 ? $"score-{stamp}.png" : $"score-{stamp}-{n}.png");
                if (!scene.Files.TryWriteNew(path, png))
                    continue;
                scene.Log.Info("score card saved to " + path);
                Toast.Show("toast.shared", Shortened(path));
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSaved(scene, folder, e.Message);
        }
    }

    private static void MakeFolder(Scene scene, string folder)
    {
        if (FileEntry.Of(folder) is EntryKind.Link or EntryKind.File or EntryKind.Other)
            DamagedData.SetAside(scene, folder, FileEntry.Describe(FileEntry.Of(folder)), "keeps its pictures in a folder of its own");
        PrivateFiles.CreateOwnFolder(folder);
    }

    private static void NotSaved(Scene scene, string folder, string error)
    {
        scene.Log.Error($"the score card could not be saved in {folder}: {error}");
        Toast.Show("toast.sharefailed");
    }
}
