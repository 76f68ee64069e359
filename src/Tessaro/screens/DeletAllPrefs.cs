using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Deletes every stored entry when it starts: settings, records, flags and the saved game, all but the
/// day's play-time count, which a reset must not lift. The running game then reads its switches
/// again, so what shows matches the store, and the next start is a first start. Only the reset
/// confirmation creates it.
/// </summary>
public sealed class DeletAllPrefs : Component
{
    protected override void Start()
    {
        GameDataManager.instance?.ResetGameData();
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
        Language.Reload(Scene.Store);
        Toast.Show("toast.reset");
        Node.Destroy();
    }
}
