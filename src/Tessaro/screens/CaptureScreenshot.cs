using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screenshot keys: c (and F12, the desktop's usual key) save the window at twice its size as
/// "IMG" + number + ".PNG" in the data folder, numbered on from "captureIndex" across launches. A
/// number whose file exists (the index was reset with all data) is skipped, so nothing is overwritten.
/// </summary>
public sealed class CaptureScreenshot : Component
{
    public const int Scale = 2;

    public int captureIndex { get; set; }

    protected override void Start() => captureIndex = Math.Max(0, Scene.Store.GetInt(PrefKeys.CaptureIndex, 0));

    protected override void Update()
    {
        if (Scene.Events.GetKeyDown(KeyCode.C) || Scene.Events.GetKeyDown(KeyCode.F12))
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
        var number = NextFreeNumber(folder, captureIndex);
        var name = FileName(number);
        captureIndex = number + 1;
        Scene.Store.SetInt(PrefKeys.CaptureIndex, captureIndex);
        Scene.Screenshots.Request(new ScreenshotRequest(Path.Combine(folder, name), Scale), written =>
        {
            if (!written)
                Scene.Log.Error($"screenshot: {name} could not be written in the data folder");
            Toast.Show(Scene, written ? "toast.screenshot" : "toast.screenshotfailed", name);
        });
    }

    public static string FileName(int number) => "IMG" + number.ToString(CultureInfo.InvariantCulture) + ".PNG";

    private static int NextFreeNumber(string folder, int from)
    {
        var number = from;
        while (number < int.MaxValue && File.Exists(Path.Combine(folder, FileName(number))))
            number++;
        return number;
    }
}
