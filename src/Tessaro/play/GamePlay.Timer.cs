namespace Tessaro;

/// <summary>The time bar. Stand-in until timer mode is built: it only shows the bar's fill.</summary>
public sealed partial class GamePlay
{
    public void SetTimer(int addSeconds)
    {
        if (BarImage is not null)
            BarImage.fillAmount = Math.Clamp((TimerValue + addSeconds) / (float)TotalTimerValue, 0f, 1f);
    }

    /// <summary>Restarts the bar from a stored number of seconds.</summary>
    public void RestartTimer(int seconds)
    {
        TimerValue = Math.Clamp(seconds, 0, TotalTimerValue);
        SetTimer(0);
    }
}
