namespace Tessaro;

/// <summary>Score, records and timer hooks, standing in until scoring and timer mode are built.</summary>
public sealed partial class GamePlay
{
    /// <summary>Shows a score on the score display.</summary>
    public void SetNumber(int number)
    {
        if (txtScore is not null)
            txtScore.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Stand-in for the record-to-beat display.</summary>
    public void SetBestTip()
    {
    }

    /// <summary>Stand-in for the time bar.</summary>
    public void SetTimer(int addSeconds)
    {
        if (BarImage is not null)
            BarImage.fillAmount = Math.Clamp((TimerValue + addSeconds) / (float)TotalTimerValue, 0f, 1f);
    }
}
