using Tessaro.Engine;

namespace Tessaro;

/// <summary>The bridge for system messages: a long toast over the game.</summary>
public static class AndroidMgr
{
    public static string? LastMessage
    {
        get => GameSession.Current.LastMessage;
        private set => GameSession.Current.LastMessage = value;
    }

    /// <summary>A diagnostic toast: shown only while <see cref="TavoMgr.Debug"/> is on.</summary>
    public static void ShowAndroidMessage(Scene scene, string message)
    {
        if (!TavoMgr.Debug)
            return;
        LastMessage = message;
        Toast.Show(scene, message);
    }

    /// <summary>A method of the platform by name; the desktop has none, so the call is only logged.</summary>
    public static void CallAndroidMethod(Scene scene, string methodName, params object[] args) =>
        scene.Log.Info($"no platform method \"{methodName}\" on the desktop ({args.Length} arguments)");
}
