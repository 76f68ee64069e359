namespace Tessaro;

/// <summary>
/// Every achievement of the game, in the order the list shows them. Each is judged on the stored
/// statistics alone, so its progress survives anything the statistics survive.
/// </summary>
public static class AchievementTable
{
    public static readonly IReadOnlyList<AchievementRule> Rules =
    [
        new("firstline", 1, f => f.All.LinesCleared),
        new("lines100", 100, f => f.All.LinesCleared),
        new("lines1000", 1000, f => f.All.LinesCleared),
        new("fourlines", 4, f => f.All.MostLinesAtOnce),
        new("combo3", 3, f => f.All.BestCombo),
        new("combo5", 5, f => f.All.BestCombo),
        new("combo10", 10, f => f.All.BestCombo),
        new("score1000", 1000, f => f.All.BestScore),
        new("score5000", 5000, f => f.All.BestScore),
        new("boardclear", 1, f => f.All.BoardClears),
        new("boardclear10", 10, f => f.All.BoardClears),
        new("bomb200", 200, f => f.Of(GameMode.bomb).BestScore),
        new("timer120", 120, f => f.Of(GameMode.timer).LongestGameSeconds),
        new("hexa500", 500, f => f.Of(GameMode.hexa).BestScore),
        new("plus1000", 1000, f => f.Of(GameMode.plus).BestScore),
        new("games10", 10, f => f.All.GamesPlayed),
        new("games100", 100, f => f.All.GamesPlayed),
        new("allmodes", 5, f => f.ModesPlayed),
        new("hour", 3600, f => f.All.SecondsPlayed),
        new("streak7", 7, f => f.DailyStreak),
    ];
}
