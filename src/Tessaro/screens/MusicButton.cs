namespace Tessaro;

/// <summary>The sliding switch of the background music.</summary>
public sealed class MusicButton : ToggleButton
{
    protected override bool ReadState() => AudioManager.isMusicEnabled;

    public override void OnToggleStatusChanged(bool status)
    {
        ButtonPress.Click();
        AudioManager.instance?.ToggleMusicStatus(status);
    }
}
