using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Share on the score screen: a card made for the picture (see <see cref="ShareCardTemplate"/>), drawn
/// off the screen at twice the size the score card is shown at and saved in the data folder's
/// "shares/"; a toast says where once the whole file is written, or that it was not saved. Two pictures
/// in the same second get names of their own; a link or a file in place of "shares/" is set aside,
/// never written through.
/// </summary>
public static class ScoreCardShare
{
    public const string Folder = "shares";

    /// <summary>Pixels of the picture per pixel of the score card on the screen.</summary>
    public const float Scale = 2f;

    /// <summary>What the card tells of the game just finished: its mode, score, best and day (a daily game's own).</summary>
    public static ShareCardFacts Facts(Scene scene, int score, bool newRecord)
    {
        var daily = DailyDocument.DateOf(GameDataManager.instance?.GameDoc);
        var mode = daily is not null ? "mode.daily" : "mode." + GamePlay.GamePlayMode;
        var best = Math.Max(score, scene.Store.GetInt(PrefKeys.AllBestScore, 0));
        var day = daily is { } date ? DailyDate.Text(date) : scene.Calendar.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return new ShareCardFacts(mode, score, best, newRecord, day);
    }

    /// <summary>Asks the host to draw the card; the toast follows once its picture has been written (or has failed).</summary>
    public static void Save(Scene scene, ShareCardFacts facts)
    {
        var data = scene.Services.DataDirectory;
        if (string.IsNullOrEmpty(data))
        {
            scene.Log.Info("the score card cannot be saved: no data folder");
            Toast.Show("toast.sharefailed");
            return;
        }
        var stamp = scene.Calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var card = ShareCardTemplate.Build(scene, facts);
        scene.NodePictures.Request(new NodePictureRequest(card, ShareCardTemplate.Size, Scale * scene.Camera.Scale, picture =>
        {
            card.Destroy();
            Write(scene, Path.Combine(data, Folder), stamp, picture);
        }));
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
