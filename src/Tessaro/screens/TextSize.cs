using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The player's text size, stored under "textSize" in per cent (100, 125 or 150): every text is drawn
/// that much larger than the type scale's step, and shrinks back only where its own box has no room.
/// </summary>
public sealed class TextSize : Component
{
    public int Percent { get; private set; } = TypeScale.DefaultTextSize;

    public static TextSize? instance => Registered.Get<TextSize>() is { IsAlive: true } size ? size : null;

    /// <summary>The size shown now (100 % without the service).</summary>
    public static int Current => instance?.Percent ?? TypeScale.DefaultTextSize;

    /// <summary>Raised with the new size once the texts take it.</summary>
    public event Action<int>? Changed;

    public static int Stored(IPreferenceStore store) => TypeScale.Valid(store.GetInt(PrefKeys.TextSize, TypeScale.DefaultTextSize));

    protected override void Awake() => AppWide.Claim(this);

    protected override void OnEnable() => Show(Stored(Scene.Store));

    public void Choose(int percent)
    {
        var valid = TypeScale.Valid(percent);
        Scene.Store.SetInt(PrefKeys.TextSize, valid);
        Show(valid);
    }

    /// <summary>Reads the stored choice again (after every entry was deleted).</summary>
    public void ReloadFromStore() => Show(Stored(Scene.Store));

    private void Show(int percent)
    {
        Percent = percent;
        Scene.Camera.TextScale = TypeScale.Factor(percent);
        Changed?.Invoke(percent);
    }
}
