using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Share on the score screen: a picture of the score card, saved in the data folder; a toast says where.</summary>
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
        var path = Path.Combine(data, Folder, $"score-{stamp}.png");
        var size = card.Size * card.LossyScale;
        scene.Captures.Request(new CaptureRequest(card.WorldPosition, size, path, error => Report(scene, path, error)));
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

    private static void Report(Scene scene, string path, string? error)
    {
        if (error is null)
        {
            scene.Log.Info("score card saved to " + path);
            Toast.Show("toast.shared", Shortened(path));
            return;
        }
        scene.Log.Error($"the score card could not be saved to {path}: {error}");
        Toast.Show("toast.sharefailed");
    }
}
