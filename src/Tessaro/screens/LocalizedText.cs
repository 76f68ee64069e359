using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Keeps the text on its node in the current language: it writes its key's text when the node is
/// shown and whenever the language changes. Optional arguments fill the text's {0}, {1}, ….
/// </summary>
public sealed class LocalizedText : Component
{
    private string key = "";
    private object[] arguments = Array.Empty<object>();

    public string Key => key;

    /// <summary>Gives the node's text a key (and arguments) and shows it at once.</summary>
    public static LocalizedText Attach(Text text, string key, params object[] arguments)
    {
        var localized = text.Node.GetComponent<LocalizedText>() ?? text.Node.AddComponent<LocalizedText>();
        localized.key = key;
        localized.arguments = arguments;
        localized.Apply();
        return localized;
    }

    /// <summary>Shows a key's text on the node, or clears it when the key is empty.</summary>
    public static void Show(Text? text, string key, params object[] arguments)
    {
        if (text is null)
            return;
        if (key.Length == 0)
        {
            text.Node.GetComponent<LocalizedText>()?.Forget();
            text.text = "";
            return;
        }
        Attach(text, key, arguments);
    }

    protected override void OnEnable()
    {
        Language.Changed += OnLanguageChanged;
        Apply();
    }

    protected override void OnDisable() => Language.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => Apply();

    private void Forget() => key = "";

    private void Apply()
    {
        if (key.Length == 0 || Node.GetComponent<Text>() is not { } text)
            return;
        text.text = arguments.Length == 0 ? Language.Get(key) : Language.Format(key, arguments);
    }
}
