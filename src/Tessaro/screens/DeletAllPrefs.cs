using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Deletes every stored entry when it starts: settings, records, flags and the saved game. The
/// running game then reads its switches again, so what shows matches the store, and the next start
/// is a first start. Only the reset confirmation creates it.
/// </summary>
public sealed class DeletAllPrefs : Component
{
    protected override void Start()
    {
        GameDataManager.instance?.ResetGameData();
        Scene.Store.DeleteAll();
        AudioManager.instance?.ReloadFromStore();
        ThemeManager.instance?.ReloadFromStore();
        GameBlockColors.instance?.ReloadFromStore();
        HighContrastManager.instance?.ReloadFromStore();
        Language.Reload(Scene.Store);
        Toast.Show("toast.reset");
        Node.Destroy();
    }
}
