namespace Tessaro;

/// <summary>
/// While a piece is held the screen holds still, so that only the drag moves: a shake ends, the
/// combo flame pauses where it is, pop-ups fade where they stand and the score stops swelling.
/// </summary>
public sealed partial class GamePlay
{
    private void HoldStillForDrag()
    {
        StopShake();
        HoldComboFlame(true);
        GameAddNumberManager.instance?.HoldStill();
        Display.HoldStill();
    }

    private void ResumeAfterDrag() => HoldComboFlame(false);

    private void HoldComboFlame(bool hold)
    {
        if (SocreComboEffect?.GetComponent<Engine.ParticleEmitter>() is { } flame)
            flame.Held = hold;
    }
}
