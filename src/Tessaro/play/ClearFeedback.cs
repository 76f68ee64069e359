using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What a placement's lines make the play screen do: the sound, the shake, the combo pop-up and the
/// combo flame; and, while a piece is held, the screen holding still so that only the drag moves.
/// </summary>
public sealed class ClearFeedback
{
    public const string StageName = NodePaths.Stage;

    private readonly Node screen;
    private readonly Func<PlayScreenViews> views;
    private readonly Func<ScoreDisplay> display;

    /// <param name="screen">The play screen's node, whose stage shakes.</param>
    /// <param name="views">The play screen's views, with the combo's flame.</param>
    /// <param name="display">The score display that holds still while the stage shakes.</param>
    public ClearFeedback(Node screen, Func<PlayScreenViews> views, Func<ScoreDisplay> display)
    {
        this.screen = screen;
        this.views = views;
        this.display = display;
    }

    /// <summary>Flips at every shake, as the two shake animations once took turns; kept for whoever reads it.</summary>
    public bool ShookOnce { get; set; }

    private ParticleEmitter? Flame => views().ComboFlame?.GetComponent<ParticleEmitter>();

    public void Play(int count, int combo)
    {
        SetComboFlame(combo >= 3);
        var audio = AudioManager.instance;
        switch (count)
        {
            case 0:
                break;
            case 1:
                audio?.PlaySound(AudioClipType.Combo, combo);
                if (combo >= 3)
                    Shake(ScreenShake.TraumaFor(count, combo));
                break;
            case 2:
                // The combo picks a higher variant of the sound, as it does for one line.
                audio?.PlaySound(AudioClipType.DoubleLine, combo);
                Shake(ScreenShake.TraumaFor(count, combo));
                break;
            default:
                audio?.PlaySound(AudioClipType.MoreLine, combo);
                MomentSounds.LinesCleared(count);
                audio?.PlayShake();
                Shake(ScreenShake.TraumaFor(count, combo));
                break;
        }
        ShowComboPopup(count, combo);
    }

    private static void ShowComboPopup(int count, int combo)
    {
        var popups = GameAddNumberManager.instance;
        if (popups is null || count == 0)
            return;
        const int points = ScoreState.PointsPerLine;
        if (count == 1 && combo == 1)
            popups.PlayOneCombo();
        else if (count == 1)
            popups.PlayMoreCombo(points * combo, combo);
        else if (count == 2)
            popups.PlayNiceCombo(2 * points * combo, combo);
        else
            popups.PlayCoolCombo(points * count * combo, combo);
        if (combo >= 2)
            popups.PlayFlyEffect();
    }

    public void SetComboFlame(bool playing)
    {
        if (Flame is not { } flame)
            return;
        if (playing)
            flame.Play();
        else
            flame.Stop();
    }

    /// <summary>A shake of a two-line clear's strength.</summary>
    public void Shake() => Shake(ScreenShake.DefaultTrauma);

    /// <summary>Adds to the stage's shake; nothing moves while motion is reduced.</summary>
    public void Shake(float trauma)
    {
        ShookOnce = !ShookOnce;
        Stage?.Add(trauma);
    }

    private ScreenShake? Stage => screen.FindChild(StageName)?.GetComponent<ScreenShake>();

    /// <summary>A piece is picked up: a shake ends with the stage in place, the flame pauses, pop-ups fade where they stand and the score stops swelling.</summary>
    public void HoldStill()
    {
        StopShake();
        HoldFlame(true);
        GameAddNumberManager.instance?.HoldStill();
        display().HoldStill();
    }

    public void Resume() => HoldFlame(false);

    private void StopShake() => Stage?.Stop();

    private void HoldFlame(bool hold)
    {
        if (Flame is { } flame)
            flame.Held = hold;
    }
}
