using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The statistics in the store, one whole number per mode and figure. A value below 0 was never
/// written by the game: it is kept aside in damaged/ with one line, and counts as 0 from then on.
/// </summary>
public static class PlayStatistics
{
    public static ModeStatistics Read(Scene scene, GameMode mode) =>
        ModeStatistics.FromFigures(figure => ReadFigure(scene, PrefKeys.Statistic(mode, figure)));

    /// <summary>Every mode's record added together (bests are the best of any mode).</summary>
    public static ModeStatistics ReadAll(Scene scene) =>
        Enum.GetValues<GameMode>().Aggregate(default(ModeStatistics), (sum, mode) => sum + Read(scene, mode));

    public static void Write(IPreferenceStore store, GameMode mode, ModeStatistics statistics)
    {
        foreach (var (figure, value) in statistics.Figures())
            store.SetInt(PrefKeys.Statistic(mode, figure), value);
    }

    private static int ReadFigure(Scene scene, string key)
    {
        var value = scene.Store.GetInt(key, 0);
        if (value >= 0)
            return value;
        DamagedData.Keep(scene, key, value.ToString(CultureInfo.InvariantCulture), $"{value} is below 0", "counts it as 0");
        scene.Store.DeleteKey(key);
        return 0;
    }
}
