using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The run's key map, read from the store when the run starts and written back on every change. It
/// lives beside the scenes, so the login screens and the game share it.
/// </summary>
public sealed class KeyBindings : Component
{
    public const string NodeName = "KeyBindings";

    private readonly KeyMap map = new();

    /// <summary>The live map; outside a run, the defaults.</summary>
    public static KeyMap Map => Registered.Get<KeyBindings>() is { IsAlive: true } bindings ? bindings.map : Fallback;

    private static readonly KeyMap Fallback = new();

    public static void Ensure(Scene scene)
    {
        if (scene.Root.FindChild(NodeName) is not null)
            return;
        var node = scene.CreateNode(NodeName, scene.Root);
        node.AddComponent<KeyBindings>();
        node.AddComponent<FullscreenKey>();
    }

    protected override void Awake()
    {
        if (AppWide.Claim(this))
            Read();
    }

    /// <summary>Reads the map again, as after all data was reset.</summary>
    public static void ReloadFromStore()
    {
        if (Registered.Get<KeyBindings>() is { IsAlive: true } bindings)
            bindings.Read();
    }

    private void Read()
    {
        var stored = Scene.Store.GetString(PrefKeys.KeyMap, "");
        foreach (var entry in map.Load(stored))
            Scene.Log.Error($"the stored key \"{entry}\" cannot be read; that action keeps its default key");
    }

    public static RebindOutcome Rebind(PlayAction action, KeyChord chord)
    {
        var outcome = Map.Rebind(action, chord);
        if (outcome.Taken)
            Save();
        return outcome;
    }

    public static void Reset()
    {
        Map.Reset();
        Save();
    }

    private static void Save()
    {
        if (Registered.Get<KeyBindings>() is { IsAlive: true } bindings)
            bindings.Scene.Store.SetString(PrefKeys.KeyMap, bindings.map.Stored());
    }
}
