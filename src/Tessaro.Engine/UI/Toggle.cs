namespace Tessaro.Engine;

/// <summary>An on/off switch; clicking flips it and reports the new value.</summary>
public sealed class Toggle : Component, IPointerClickHandler, IInteractable
{
    private bool value;

    public event Action<bool>? onValueChanged;

    public bool interactable { get; set; } = true;

    public bool isOn
    {
        get => this.value;
        set
        {
            if (this.value == value)
                return;
            this.value = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value without telling listeners (for showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool newValue) => value = newValue;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable)
            isOn = !isOn;
    }
}
