using Tessaro.Engine;

namespace Tessaro.Tests.Support;

/// <summary>Keys posted into the event system as the window posts them, one frame each.</summary>
public static class KeyHelpers
{
    public static void Press(this HeadlessGame game, KeyCode key, KeyModifiers modifiers = KeyModifiers.None)
    {
        game.Scene.Events.PostKeyDown(key, modifiers);
        game.Frame();
    }

    public static void PressKeys(this HeadlessGame game, params KeyCode[] keys)
    {
        foreach (var key in keys)
            game.Press(key);
    }

    /// <summary>Escape, which the window posts as the back key.</summary>
    public static void PressEscape(this HeadlessGame game)
    {
        game.Scene.Events.PostBackKey();
        game.Frame();
    }

    public static int Cancels(this HeadlessGame game) => game.Audio.Played.Count(name => name == "cancel");
}
