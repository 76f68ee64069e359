using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The login gate's and the platform bridge's messages: plain texts, already in the player's
/// language, shown through the game's one toast.
/// </summary>
public static class GateToast
{
    public const double ShownSeconds = Toast.ShowSeconds;
    public const double FadeSeconds = Toast.FadeSeconds;

    /// <summary>The toast while it shows a message, or none.</summary>
    public static Toast? Current(Scene scene) => Toast.instance is { CurrentKey: not null } toast ? toast : null;

    public static Toast Show(Scene scene, string text)
    {
        var toast = Toast.Ensure(scene);
        toast.Display(text);
        scene.Log.Info("toast: " + text);
        return toast;
    }
}
