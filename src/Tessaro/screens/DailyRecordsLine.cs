using Tessaro.Engine;

namespace Tessaro;

/// <summary>The line under the Daily button: today's best daily score and the streak of days, read each time the main screen shows.</summary>
public sealed class DailyRecordsLine : Component
{
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var today = DailyDate.Today(Scene);
        LocalizedText.Show(Node.GetComponent<Text>(), "daily.records", DailyRecords.Best(Scene, today), DailyRecords.StreakDays(Scene));
    }
}
