using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Whether the next play screen is a daily game, and of which date: set by the Daily button and by
/// a resumed daily game, cleared by every other mode's choice. The board reads it when it decides
/// between resuming the stored game and beginning a new one.
/// </summary>
public sealed class DailyChoice
{
    public DateOnly? Date { get; set; }

    public static DailyChoice Of(Scene scene) => scene.Registry.GetOrAdd(() => new DailyChoice());
}
