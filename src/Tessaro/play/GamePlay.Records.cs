/*
 * Opens the records panel on a click, but only when an input manager exists and grants the input.
 */
namespace Tessaro;

/// <summary>The play screen's records button.</summary>
public sealed partial class GamePlay
{
    public void ShowBestRecordClick()
    {
        if (InputManager.instance?.canInput(0.5f, true) != true)
            return;
        AudioManager.instance?.PlayButtonClickSound();
        GameController.instance?.SpawnUIScreen(ScreenNames.BestRecordPanel, true);
    }
}
