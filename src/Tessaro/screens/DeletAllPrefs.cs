using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Deletes every stored entry when it starts: settings, records, flags and the saved game, all but the
/// day's play-time count, which a reset must not lift. The running game then reads its switches
/// again, so what shows matches the store; the main screen behaves as at a first start, and so does
/// the next start. Only the reset confirmation creates it.
/// </summary>
public sealed class DeletAllPrefs : Component
{
    protected override void Start()
    {
        if (GameDataManager.instance is { } data)
        {
            data.ResetGameData();
            // A stored game taken up at launch but not yet on a board is gone too.
            data.PlayFromLastStatus = false;
            data.ActivingLastSession = false;
        }
        var playTime = PlayTimeLedger.Kept(Scene.Store);
        using (Scene.Store.WriteTogether())
        {
            Scene.Store.DeleteAll();
            PlayTimeLedger.PutBack(Scene.Store, playTime);
        }
        AudioManager.instance?.ReloadFromStore();
        ThemeManager.instance?.ReloadFromStore();
        GameBlockColors.instance?.ReloadFromStore();
        HighContrastManager.instance?.ReloadFromStore();
        ReducedMotion.instance?.ReloadFromStore();
        TextSize.instance?.ReloadFromStore();
        Language.Reload(Scene.Store);
        KeyBindings.ReloadFromStore();
        Toast.Show("toast.reset");
        foreach (var screen in GameController.instance?.WindowStack.ToList() ?? new List<Node>())
            screen.GetComponent<MainScreen>()?.StartAsAtFirstStart();
        Node.Destroy();
    }
}
