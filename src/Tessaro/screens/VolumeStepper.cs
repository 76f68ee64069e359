using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A volume setting's − and + buttons with its step between them. Like the sound switches it takes no
/// touch lock, so a player can step quickly; the click after an effects step is heard at the new level.
/// </summary>
public sealed class VolumeStepper : Component
{
    public VolumeKind Kind { get; set; }

    public Text? ValueText { get; set; }

    public int Step => AudioVolumes.Step(Scene.Store, Kind);

    protected override void OnEnable() => ShowStep();

    public void OnDownPressed() => Change(-1);

    public void OnUpPressed() => Change(+1);

    private void Change(int by)
    {
        AudioVolumes.Set(Scene, Kind, Step + by);
        ButtonPress.Click();
        ShowStep();
    }

    public void ShowStep()
    {
        if (ValueText is not null)
            ValueText.text = Step.ToString(CultureInfo.InvariantCulture);
    }
}
