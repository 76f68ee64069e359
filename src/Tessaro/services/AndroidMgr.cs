using Tessaro.Engine;

namespace Tessaro;

/// <summary>Short system messages (a toast). On the desktop they go to the log, and show only in debug.</summary>
public static class AndroidMgr
{
    public static string? LastMessage { get; private set; }

    public static void ShowAndroidMessage(Scene scene, string message)
    {
        if (!TavoMgr.Debug)
            return;
        LastMessage = message;
        scene.Log.Info("message: " + message);
        if (message == GameOver.VideoFailedMessage)
            Toast.Show("toast.videofailed");
    }

    internal static void Reset() => LastMessage = null;
}
