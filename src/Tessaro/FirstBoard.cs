using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What a start-up measure waits for: the first frame that shows the board. Left alone, the game
/// gets there by itself, unless the login panel waits for its button (a fresh data folder) or the
/// sign-in screen for its answer, the play-time gate has refused, or a screen that opened by itself
/// covers the main screen (the intro of a mode never chosen, the review request), whose automatic
/// start then waits for it to be answered.
/// </summary>
public static class FirstBoard
{
    public static bool IsUp => GamePlay.instance is { IsAlive: true };

    /// <summary>True while the board cannot come without the player.</summary>
    public static bool WaitsForPlayer(Scene scene) => !IsUp && (LoginWaits(scene) || MainScreenCovered());

    private static bool LoginWaits(Scene scene) =>
        scene.Root.Find(LoginScene.NodeName + "/" + NodePaths.LoginPanel)?.GetComponent<LoginPanel>() is { IsAlive: true } panel
        && (panel.WaitsForPress || scene.Root.FindChild(LocalAccountService.NodeName)?.FindOpenChild(SignInScreen.NodeName) is not null);

    private static bool MainScreenCovered()
    {
        if (GameController.instance is not { IsAlive: true } controller || controller.PeekWindow() is not { IsLive: true } top)
            return false;
        return top.GetComponent<MainScreen>() is null && controller.WindowStack.Any(n => n.IsLive && n.GetComponent<MainScreen>() is not null);
    }
}
