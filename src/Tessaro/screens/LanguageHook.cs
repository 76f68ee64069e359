using Tessaro.Engine;

namespace Tessaro;

/// <summary>Runs an action whenever the language changes, shown or hidden, for as long as its node lives (pictures that carry text).</summary>
public sealed class LanguageHook : Component
{
    public Action? Changed { get; set; }

    protected override void Awake() => Language.Changed += OnLanguageChanged;

    protected override void OnDestroy() => Language.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => Changed?.Invoke();
}
