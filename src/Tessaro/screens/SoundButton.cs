namespace Tessaro;

/// <summary>The sliding switch of the sound effects.</summary>
public sealed class SoundButton : ToggleButton
{
    protected override bool ReadState() => AudioManager.isSoundEnabled;

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        AudioManager.instance?.ToggleSoundStatus(status);
    }
}
