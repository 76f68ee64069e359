using Tessaro.Engine;

namespace Tessaro;

/// <summary>A mode's intro screen: its button closes the intro and opens the mode's play screen.</summary>
public sealed class ModeIntroScreen : Component
{
    public GameMode Mode { get; set; }

    public void OnPlayButtonPressed()
    {
        if (InputManager.instance?.canInput(0.5f, true) != true)
            return;
        AudioManager.instance?.PlayButtonClickSound();
        GamePlay.GamePlayMode = Mode;
        GameController.instance?.OnBackButtonPressed();
        GameController.instance?.SpawnUIScreen("GamePlay", true);
    }
}
