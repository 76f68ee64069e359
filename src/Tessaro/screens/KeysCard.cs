using Tessaro.Engine;

namespace Tessaro;

/// <summary>The screen "KeysCard": every key of the game on one card; its ×, OK and Esc close it.</summary>
public sealed class KeysCard : Component
{
    /// <summary>Each row: the key's label and what it does, both keys of the language tables.</summary>
    public static readonly IReadOnlyList<(string Key, string Does)> Rows =
    [
        ("keys.pick.key", "keys.pick"),
        ("keys.move.key", "keys.move"),
        ("keys.skip.key", "keys.skip"),
        ("keys.place.key", "keys.place"),
        ("keys.back.key", "keys.back"),
        ("keys.rightclick.key", "keys.rightclick"),
        ("keys.undo.key", "keys.undo"),
        ("keys.music.key", "keys.music"),
        ("keys.sound.key", "keys.sound"),
        ("keys.pause.key", "keys.pause"),
        ("keys.fullscreen.key", "keys.fullscreen"),
        ("keys.screenshot.key", "keys.screenshot"),
    ];

    /// <summary>Opens the card over whatever is on top; closing it goes back there.</summary>
    public static void Open()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.SpawnUIScreen(ScreenNames.KeysCard, true);
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }
}
