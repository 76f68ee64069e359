using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The first scene of a run: the account and play-time services, then the login panel. Its panel
/// loads the game scene (index 1) when the play-time service lets the player in.
/// </summary>
public static class LoginScene
{
    public const string NodeName = "LoginScene";
    public const int Index = 0;

    /// <summary>A new run in the login scene, which becomes the thread's current one.</summary>
    public static Scene Create(SceneServices services, GameSettings? settings = null, Func<string>? systemUserName = null)
    {
        var scene = new Scene(services);
        scene.MakeCurrent();
        // The login screens are drawn in the player's language too, so it is read before them.
        Language.Load(scene.Store, (settings ?? new GameSettings()).Environment);
        KeyBindings.Ensure(scene);
        FocusNavigation.Ensure(scene);
        var loader = SceneLoader.Create(scene);
        var account = LocalAccountService.Create(scene);
        if (systemUserName is not null)
            account.SystemUserName = systemUserName;
        var playTime = LocalPlayTimeService.Create(scene);
        loader.Register(Index, s => LoginPanelTemplate.Build(s, account, playTime));
        loader.Register(LoginPanel.GameSceneIndex, s => GameScene.Build(s, settings));
        loader.LoadScene(Index);
        return scene;
    }
}
