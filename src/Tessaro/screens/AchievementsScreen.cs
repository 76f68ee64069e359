using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screen "Achievements": every achievement, earned ones with their day, the rest with how far
/// the player has come. Its ×, OK and Esc close it; the list scrolls.
/// </summary>
public sealed class AchievementsScreen : Component
{
    /// <summary>Each achievement's status text (its day, or its progress), in table order.</summary>
    public List<Text> Statuses { get; } = new();

    public Text? Count { get; set; }

    /// <summary>A dialog over the game: the time bar waits while the player reads.</summary>
    protected override void OnEnable() => IPlayRound.Current?.TimeBar.Holds.Take(this);

    protected override void OnDestroy() => IPlayRound.Current?.TimeBar.Holds.Release(this);

    protected override void Start()
    {
        // Figures can reach an achievement between moves (a daily streak kept by the daily game): it is earned as the list opens.
        using (Scene.Store.WriteTogether())
            AchievementBook.EarnReached(Scene);
        var facts = AchievementBook.Facts(Scene);
        var earned = 0;
        for (var i = 0; i < AchievementTable.Rules.Count && i < Statuses.Count; i++)
        {
            var rule = AchievementTable.Rules[i];
            if (AchievementBook.EarnedOn(Scene, rule) is { } day)
            {
                earned++;
                LocalizedText.Show(Statuses[i], "achievements.earned", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            }
            else
            {
                LocalizedText.Show(Statuses[i], "");
                Statuses[i].text = rule.ShownProgress(facts).ToString(CultureInfo.InvariantCulture) + " / " + rule.Target.ToString(CultureInfo.InvariantCulture);
            }
        }
        LocalizedText.Show(Count, "achievements.count", earned, AchievementTable.Rules.Count);
    }

    public void OnCloseButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        IPlayRound.Current?.TimeBar.Holds.Release(this);
        GameController.instance?.OnCloseButtonPressed();
    }
}
