using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screenshot keys: c (and F12, the desktop's usual key) save the window at twice its size as
/// "IMG" + number + ".PNG" in the data folder, numbered on from "captureIndex" across launches. A
/// number whose file exists (the index was reset with all data) is skipped, so nothing is overwritten;
/// after the last number the count starts again at the first free one. A number is used up only by a
/// picture written whole: one that could not be (a full disk) leaves no file, and the toast says so.
/// </summary>
public sealed class CaptureScreenshot : Component, IFrameStep
{
    public const int Scale = 2;

    public int captureIndex { get; set; }

    protected override void Start() => captureIndex = Math.Max(0, Scene.Store.GetInt(PrefKeys.CaptureIndex, 0));

    void IFrameStep.Update()
    {
        if (PlayInput.Did(Scene.Events, PlayAction.Screenshot))
            Capture();
    }

    public void Capture()
    {
        var folder = Scene.Services.DataDirectory;
        if (folder is null || !Scene.Screenshots.CanTake)
        {
            Scene.Log.Info("screenshot: this run has no window or no data folder to save one in");
            Toast.Show(Scene, "toast.screenshotfailed");
            return;
        }
        Scene.Screenshots.Request(new ScreenshotRequest(Scale), picture => Save(folder, picture));
    }

    public static string FileName(int number) => "IMG" + number.ToString(CultureInfo.InvariantCulture) + ".PNG";

    /// <summary>Writes the picture under the first free number; the toast says which, or that none was saved.</summary>
    private void Save(string folder, EncodedPicture picture)
    {
        if (picture.Png is not { } png)
        {
            NotSaved($"no picture was taken ({picture.Failure})");
            return;
        }
        try
        {
            for (var number = NextFreeNumber(folder, captureIndex); number is { } free; number = NextFreeNumber(folder, After(free)))
            {
                // A file that appeared since the number was found free keeps it: the next one is tried.
                if (!Scene.Files.TryWriteNew(Path.Combine(folder, FileName(free)), png))
                    continue;
                captureIndex = After(free);
                Scene.Store.SetInt(PrefKeys.CaptureIndex, captureIndex);
                Toast.Show(Scene, "toast.screenshot", FileName(free));
                return;
            }
            NotSaved("every screenshot number is taken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSaved($"it could not be written ({e.Message})");
        }
    }

    private void NotSaved(string reason)
    {
        Scene.Log.Error($"screenshot: not saved in the data folder: {reason}");
        Toast.Show(Scene, "toast.screenshotfailed");
    }

    private static int After(int number) => number == int.MaxValue ? 0 : number + 1;

    /// <summary>The first number from <paramref name="from"/> on (going round past the last one) with nothing at its file; none when all are taken.</summary>
    private static int? NextFreeNumber(string folder, int from)
    {
        var number = from;
        do
        {
            if (!FileEntry.Exists(Path.Combine(folder, FileName(number))))
                return number;
            number = After(number);
        }
        while (number != from);
        return null;
    }
}
