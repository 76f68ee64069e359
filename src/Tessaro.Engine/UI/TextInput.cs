namespace Tessaro.Engine;

/// <summary>
/// A one-line text field drawn by a <see cref="Text"/> on the same node. It takes typed characters
/// while it has the focus (a click on it, or <see cref="Focus"/>); Backspace removes the last
/// character and Enter raises <see cref="submitted"/>.
/// </summary>
public sealed class TextInput : Component, IPointerClickHandler, ITextInputHandler
{
    public const string Caret = "|";

    private string value = "";

    public event Action? submitted;

    public int characterLimit { get; set; } = 32;

    public string text
    {
        get => value;
        set
        {
            this.value = Limit(value);
            Show();
        }
    }

    public bool IsFocused => ReferenceEquals(Scene.Events.FocusedText, this);

    public void Focus()
    {
        Scene.Events.FocusedText = this;
        Show();
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    /// <summary>Does what Enter in the field does (for a control that submits it, as a gamepad's A).</summary>
    public void Submit() => submitted?.Invoke();

    public void OnTextTyped(string typed)
    {
        var kept = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        text = value + kept;
    }

    public void OnEditKey(EditKey key)
    {
        if (key == EditKey.Backspace && value.Length > 0)
            text = value[..PreviousBoundary(value)];
        else if (key == EditKey.Submit)
            submitted?.Invoke();
    }

    protected internal override void Start() => Show();

    protected internal override void OnDestroy()
    {
        if (IsFocused)
            Scene.Events.FocusedText = null;
    }

    private void Show()
    {
        if (IsDestroyed || Node.GetComponent<Text>() is not { } label)
            return;
        label.text = IsFocused ? value + Caret : value;
    }

    private string Limit(string candidate) =>
        candidate.Length <= characterLimit ? candidate : candidate[..PreviousBoundary(candidate[..(characterLimit + 1)])];

    // Removes a whole surrogate pair, never half of one.
    private static int PreviousBoundary(string s) =>
        s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? s.Length - 2 : s.Length - 1;
}

/// <summary>Keys that edit a text field rather than type into it.</summary>
public enum EditKey
{
    Backspace,
    Submit,
}

/// <summary>Receives typed text while it has the focus.</summary>
public interface ITextInputHandler
{
    void OnTextTyped(string typed);

    void OnEditKey(EditKey key);
}
