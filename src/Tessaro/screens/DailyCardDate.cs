using Tessaro.Engine;

namespace Tessaro;

/// <summary>The score card's date line: the date of the daily game that ended, or nothing after any other game.</summary>
public sealed class DailyCardDate : Component
{
    protected override void OnEnable()
    {
        var date = DailyDocument.DateOf(GameDataManager.instance?.GameDoc);
        LocalizedText.Show(Node.GetComponent<Text>(), date is { } day ? "daily.card" : "", date is { } shown ? DailyDate.Text(shown) : "");
    }
}
