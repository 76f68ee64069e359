using Tessaro.Engine;

namespace Tessaro;

/// <summary>The holder of the settings menus; any of them may be absent, and every hook then does nothing.</summary>
public sealed class SettingsContent : Component
{
    public static SettingsContent? instance
    {
        get => Registered.Get<SettingsContent>();
        set => Registered.Set<SettingsContent>(value);
    }

    public Node? settings_main { get; set; }

    public Node? settings_gameplay { get; set; }

    public Node? settings_gameplay_new { get; set; }

    protected override void Awake() => AppWide.Claim(this);
}
